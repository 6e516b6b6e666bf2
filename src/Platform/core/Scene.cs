namespace StuntYard.Platform.Core;

/// <summary>
/// One loaded scene: its root objects, the components to step, its routines, its systems
/// (such as the physics world) and the objects waiting to be destroyed at the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly StepList fixedSteppers = new();
    private readonly StepList steppers = new();
    private readonly StepList lateSteppers = new();
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<ISceneSystem> systems = [];

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds kept objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True between activation and unload; components only run in a live scene.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public RoutineScheduler Routines { get; }

    public ReadOnlyItems<SceneObject> RootObjects => new(roots);

    public IReadOnlyList<ISceneSystem> Systems => systems;

    /// <summary>Told of every placement change of an object of this scene that holds physics on it or below it (the physics world, when there is one).</summary>
    internal ITransformWatcher? MoveWatcher { get; set; }

    public override string ToString() => Name;

    /// <summary>Creates an object at the scene's root, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, this);
        if (parent is null)
        {
            roots.Add(obj);
            obj.RefreshActive();
        }
        else
        {
            obj.SetParent(parent, keepWorldPlacement: false);
        }
        return obj;
    }

    /// <summary>The scene's system of a kind, made on first use (the physics world, for example).</summary>
    public T GetSystem<T>(Func<Scene, T> create)
        where T : class, ISceneSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        var made = create(this);
        systems.Add(made);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return made;
    }

    public T? FindSystem<T>()
        where T : class, ISceneSystem => systems.OfType<T>().FirstOrDefault();
}
