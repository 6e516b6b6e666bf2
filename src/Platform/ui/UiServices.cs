using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>Reaches the interface of an engine, made on first use so a bare engine has one.</summary>
public static class UiServices
{
    public static UiSystem Ui(this Engine engine) => engine.Services.GetOrAdd(() => new UiSystem(engine));

    public static UiSystem Ui(this Component component) => component.Engine.Ui();

    /// <summary>The immediate-mode interface of the engine.</summary>
    public static ImmediateGui Gui(this Engine engine) => engine.Ui().Gui;
}
