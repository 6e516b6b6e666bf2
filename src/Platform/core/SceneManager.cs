namespace StuntYard.Platform.Core;

/// <summary>
/// Loads scenes of the build list. A synchronous load switches before the call returns, and
/// nothing more of the old scene runs in that frame. An asynchronous load builds the scene
/// over the following frames and switches at the start of a frame once it is ready and
/// allowed to. Objects kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<AsyncLoad> pending = [];

    internal SceneManager(Engine engine, SceneCatalogue catalogue)
    {
        this.engine = engine;
        Catalogue = catalogue;
        Persistent = new Scene(engine, "(kept across loads)", -1);
        Persistent.Activate();
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The current scene; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The name of the scene the last switch left; null before the second load.</summary>
    public string? PreviousName { get; private set; }

    /// <summary>Bumped by every switch, so the frame loop can tell that the scene changed under it.</summary>
    public int SwitchCount { get; private set; }

    public IReadOnlyList<AsyncLoad> PendingLoads => pending;

    public Scene Load(string name) => Load(Catalogue.IndexOf(name), name);

    public Scene Load(int buildIndex) => Load(buildIndex, Catalogue[buildIndex].Name);

    private Scene Load(int buildIndex, string requestedName)
    {
        var definition = Catalogue[buildIndex];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var scene = new Scene(engine, requestedName, buildIndex);
        definition.Build(scene);
        scene.PrepareSystems();
        SwitchTo(scene);
        LastLoadMilliseconds = watch.Elapsed.TotalMilliseconds;
        return scene;
    }

    /// <summary>How long the last synchronous load's work took, for the load-time bar.</summary>
    public double LastLoadMilliseconds { get; private set; }

    public AsyncLoad LoadAsync(string name)
    {
        var index = Catalogue.IndexOf(name);
        var load = new AsyncLoad(new Scene(engine, name, index), Catalogue[index]);
        pending.Add(load);
        return load;
    }

    /// <summary>Keeps a root object (and everything under it) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Scene == Persistent)
        {
            return;
        }
        root.Scene?.MoveRootTo(root, Persistent);
    }

    /// <summary>The live scenes in stepping order: kept objects first, then the current scene.</summary>
    internal void CollectLive(List<Scene> into)
    {
        into.Clear();
        into.Add(Persistent);
        if (Active is { IsLive: true } a)
        {
            into.Add(a);
        }
    }

    /// <summary>Advances pending asynchronous loads; switches to the first that is ready and allowed.</summary>
    internal void ProcessAsyncLoads()
    {
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var load in pending.ToArray())
        {
            load.Advance();
        }
        for (var i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (load.IsReady && load.AllowSceneActivation)
            {
                pending.RemoveAt(i);
                SwitchTo(load.Scene);
                load.MarkDone();
                return;
            }
        }
    }

    private void SwitchTo(Scene scene)
    {
        var old = Active;
        PreviousName = old?.Name;
        Active = scene;
        SwitchCount++;
        old?.Unload();
        scene.Activate();
    }
}
