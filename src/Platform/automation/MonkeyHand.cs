using StuntYard.Platform.Core;

namespace StuntYard.Platform.Automation;

/// <summary>
/// Presses the monkey's button during the frame, where the interface handles a player's press:
/// after the frame's pending starts. A player cannot press a button of a scene, or of a panel
/// just switched on, before its components have started, so neither may the monkey.
/// </summary>
internal sealed class MonkeyHand : Component
{
    /// <summary>Runs once in this frame's per-frame step, then is cleared.</summary>
    public Action? Pending { get; set; }

    /// <summary>The hand of this engine, kept across loads, made on first use.</summary>
    public static MonkeyHand Of(Engine engine) =>
        engine.Services.GetOrAdd(() => engine.Scenes.Persistent.CreateObject("Monkey Hand").AddComponent<MonkeyHand>());

    protected internal override void Update()
    {
        var press = Pending;
        Pending = null;
        press?.Invoke();
    }
}
