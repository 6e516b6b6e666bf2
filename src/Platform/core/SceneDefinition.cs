using System.Collections;

namespace StuntYard.Platform.Core;

/// <summary>
/// An authored scene: code that sets up its objects the way a designer would in an editor.
/// Large scenes may split their set-up into steps, so an asynchronous load spreads the work
/// over several frames and reports real progress.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Builds the whole scene.</summary>
    public abstract void Build(Scene scene);

    /// <summary>Builds the scene in steps; each yield ends one frame's share of the work.</summary>
    public virtual IEnumerator BuildInSteps(Scene scene)
    {
        Build(scene);
        yield break;
    }
}

/// <summary>A scene built by a delegate, for tests and small scenes.</summary>
public sealed class DelegateSceneDefinition(string name, Action<Scene> build) : SceneDefinition
{
    public override string Name { get; } = name;

    public override void Build(Scene scene) => build(scene);
}
