namespace StuntYard.Platform.Core;

/// <summary>
/// A per-scene engine system, such as the physics world. It lives and dies with its scene.
/// </summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>Systems run in ascending order.</summary>
    int Order { get; }

    /// <summary>Once per fixed step, after the components' fixed steps (physics and its contact callbacks).</summary>
    void FixedStep(float dt);

    /// <summary>Once per frame, after the fixed steps and before the components' per-frame steps.</summary>
    void FrameStep(float dt);

    /// <summary>Heavy set-up done while a scene loads, before it goes live.</summary>
    void Prepare();
}
