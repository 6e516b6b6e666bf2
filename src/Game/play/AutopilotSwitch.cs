using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// The engine-wide self-driving switch behind --autopilot and the script step "autopilot on".
/// It outlives scenes; every car's <see cref="Autopilot"/> reads it each frame.
/// </summary>
public sealed class AutopilotSwitch : IAutopilot
{
    public bool Enabled { get; set; }

    /// <summary>The engine's switch, registered on first use.</summary>
    public static IAutopilot Install(Engine engine) => engine.Services.GetOrAdd<IAutopilot>(() => new AutopilotSwitch());
}
