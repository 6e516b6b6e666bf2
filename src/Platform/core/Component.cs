using System.Collections;
using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>
/// A piece of behaviour attached to a scene object. The engine calls, per scene load: wake
/// (once, when the object is first active), enable, start (once, before the first per-frame
/// step), then every frame the fixed, per-frame and after-update steps; disable when the object
/// or the component is switched off; destroy at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The scene of the object. Only valid on objects that live in a scene.</summary>
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not in a scene");

    public Engine Engine => Scene.Engine;

    public GameTime Time => Engine.Time;

    public Input Input => Engine.Input;

    public DiagnosticLog Log => Engine.Log;

    public IKeyValueStore Store => Engine.Store;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    public bool CompareTag(string tag) => Object.CompareTag(tag);

    /// <summary>A disabled component is not stepped and gets disable; enabling again calls enable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            LayoutChanges.Note();
            if (Object is not null && Object.ActiveInHierarchy)
            {
                if (value)
                {
                    Scene.Wake(this);
                }
                RefreshEnabledState();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object is { ActiveInHierarchy: true };

    public bool IsDestroyed { get; internal set => LayoutChanges.Set(ref field, value); }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether enable has been called without a matching disable.</summary>
    internal bool EnableCalled { get; private set; }

    internal ComponentInfo Info => ComponentInfo.Of(GetType());

    // ---- lifecycle hooks ----
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on a fresh copy made from a template, after its references were remapped into the copy.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    // ---- convenience ----
    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs now. It runs only while the object is active.</summary>
    public Routine StartRoutine(IEnumerator steps) => Scene.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled game time.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(DelayedCall(action, delaySeconds));

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public SceneObject Instantiate(SceneObject template) => Scene.Instantiate(template);

    /// <summary>Removes an object (with its children) at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => obj.Scene?.Destroy(obj);

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component component) => component.Object.Scene?.Destroy(component);

    private static IEnumerator DelayedCall(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    // ---- engine side ----
    internal void Attach(SceneObject owner) => Object = owner;

    internal void ResetForCopy()
    {
        Object = null!;
        Awoken = false;
        Started = false;
        EnableCalled = false;
        IsDestroyed = false;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Calls enable or disable so that it matches whether the component now runs.</summary>
    internal void RefreshEnabledState()
    {
        var shouldRun = enabled && !IsDestroyed && Awoken && Object.ActiveInHierarchy;
        if (shouldRun && !EnableCalled)
        {
            EnableCalled = true;
            OnEnable();
            if (!Started)
            {
                Object.Scene?.QueueStart(this);
            }
        }
        else if (!shouldRun && EnableCalled)
        {
            EnableCalled = false;
            OnDisable();
        }
    }
}
