/*
 * Starts a headless game from a list of named scene builders and exposes its engine, host, log and
 * active scene to tests. The game is already running when the constructor returns, so a test only
 * has to step it by whole frames. A recording component goes with it, turning lifecycle calls into
 * text entries whose order a test can compare.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;

namespace StuntYard.Platform.Tests.Core;

/// <summary>A small engine with named test scenes, driven headless at 60 frames per second.</summary>
internal sealed class SceneFixture
{
    public SceneFixture(params (string Name, Action<Scene> Build)[] scenes)
    {
        // With no scenes passed, one empty scene named "Test" takes their place, so a test that
        // needs no builder still gets an active scene.
        Game = new HeadlessGame(null, scenes.Length == 0 ? [("Test", _ => { })] : scenes).Start();
    }

    public HeadlessGame Game { get; }

    public Engine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public MemoryLogSink Log => Game.Log;

    /// <summary>
    /// Read from the game on each call, so after a load it gives the new scene; keep the old one in
    /// a local first if it is still needed.
    /// </summary>
    public Scene Scene => Game.Scene!;

    public void Frames(int n) => Game.Frames(n);
}

/// <summary>Writes every lifecycle call to a shared journal, as "name:Hook".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Each recorder begins with its own list; assign one list to several recorders to get their
    /// calls interleaved in order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected internal override void Awake() => Journal.Add($"{Label}:Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}:Start");

    protected internal override void FixedUpdate() => Journal.Add($"{Label}:FixedUpdate");

    protected internal override void Update() => Journal.Add($"{Label}:Update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}:LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
}
