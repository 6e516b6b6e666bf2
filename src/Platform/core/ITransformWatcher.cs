namespace StuntYard.Platform.Core;

/// <summary>
/// Hears of placement changes: once per placement until it takes them up, so a watcher's work
/// follows what moved, not how much stands in the scene.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>The placement changed (itself or its parent); the watcher clears <see cref="Transform.MoveQueued"/> when it has looked.</summary>
    void OnMoved(Transform transform);
}
