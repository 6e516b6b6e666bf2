namespace StuntYard.Platform.Core;

/// <summary>
/// One engine instance: clocks, input, log, store, scenes and services. There is no static
/// engine state; a host (the window or the headless runner) creates the engine and drives
/// its frames, and components reach everything through their scene.
/// </summary>
public sealed class Engine : IDisposable
{
    public Engine(SceneCatalogue catalogue, IKeyValueStore? store = null, DiagnosticLog? log = null)
    {
        Log = log ?? new DiagnosticLog();
        Store = store ?? new MemoryKeyValueStore();
        Scenes = new SceneManager(this, catalogue);
        Loop = new FrameLoop(this);
    }

    public GameTime Time { get; } = new();

    public Input Input { get; } = new();

    public DiagnosticLog Log { get; }

    public IKeyValueStore Store { get; }

    public SceneManager Scenes { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>The screen once made: read every frame by the interface and the pause keys, so it is kept at hand rather than looked up.</summary>
    internal Screen? ScreenService { get; set; }

    /// <summary>Work posted from other threads, run at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public FrameLoop Loop { get; }

    /// <summary>True once something asked the game to close.</summary>
    public bool QuitRequested { get; private set; }

    private readonly Action?[] hooks = new Action?[Enum.GetValues<FrameHook>().Length];

    /// <summary>Raised when the game closes, before the store's last commit.</summary>
    public event Action? ShuttingDown;

    /// <summary>Opens the start scene (build position 0).</summary>
    public void Start() => Scenes.Load(0);

    public void RunFrame(float realSeconds) => Loop.RunFrame(realSeconds);

    public void Quit() => QuitRequested = true;

    /// <summary>Puts a service's step at its place in the frame; one step per place.</summary>
    public void SetFrameHook(FrameHook place, Action step) => hooks[(int)place] = step;

    internal void RunHook(FrameHook place) => hooks[(int)place]?.Invoke();

    /// <summary>The store commits what the frame set, as the frame's last act.</summary>
    internal void EndFrame() => Store.Commit();

    public void Dispose()
    {
        ShuttingDown?.Invoke();
        Store.Commit();
        (Store as IDisposable)?.Dispose();
    }
}
