using System.Collections.Concurrent;

namespace StuntYard.Platform.Core;

/// <summary>
/// Work handed in from other threads (ad networks call back on their own) to run on the main
/// thread at the start of the next frame, so no game state is touched off the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs everything posted so far; called by the frame loop.</summary>
    internal void Drain()
    {
        var n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var action))
        {
            action();
        }
    }
}
