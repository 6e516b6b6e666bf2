using System.Collections;

namespace StuntYard.Platform.Core;

/// <summary>
/// A scene load spread over frames. Progress runs from 0 towards 0.9 while the scene is built,
/// stays at 0.9 while it waits to be allowed to switch, and is 1 once the switch has happened.
/// </summary>
public sealed class AsyncLoad
{
    private readonly IEnumerator steps;
    private int stepsDone;
    private bool built;

    internal AsyncLoad(Scene scene, SceneDefinition definition)
    {
        Scene = scene;
        steps = definition.BuildInSteps(scene);
    }

    public Scene Scene { get; }

    /// <summary>0..1; 1 only once the new scene has replaced the old.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>When true the engine switches as soon as the scene is ready; when false the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsReady { get; private set; }

    /// <summary>One frame's share of the work.</summary>
    internal void Advance()
    {
        if (IsReady)
        {
            return;
        }
        if (!built)
        {
            // The last build step and the systems' preparation land in different frames, so
            // even a small scene shows progress on its way.
            built = !steps.MoveNext();
            stepsDone++;
            Progress = 0.8f * (1f - MathF.Pow(0.5f, stepsDone));
            return;
        }
        Scene.PrepareSystems();
        IsReady = true;
        Progress = 0.9f;
    }

    internal void MarkDone()
    {
        IsDone = true;
        Progress = 1f;
    }
}
