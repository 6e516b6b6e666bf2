using StuntYard.Platform.Core;

namespace StuntYard.Platform.App.Gate;

/// <summary>Reaches the grown-up gate of an engine, with its overlay put in place on first use.</summary>
public static class GateServices
{
    public static GrownUpGate Gate(this Engine engine) => engine.Services.GetOrAdd(() => GrownUpGate.Create(engine));

    public static GrownUpGate Gate(this Component component) => component.Engine.Gate();
}
