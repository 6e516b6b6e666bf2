namespace StuntYard.Platform.Core;

/// <summary>Reaches the engine's screen, made on first use: the interface and the app services both read it.</summary>
public static class ScreenServices
{
    public static Screen Screen(this Engine engine) => engine.ScreenService ??= engine.Services.GetOrAdd(() => new Screen());

    public static Screen Screen(this Component component) => component.Engine.Screen();
}
