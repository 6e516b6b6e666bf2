namespace StuntYard.Platform.Core;

/// <summary>
/// Counts the changes that can alter what the interface shows: an object switched on or off,
/// put under another or destroyed, a component added, switched on or off or destroyed, a local
/// scale, and every value an interface component is drawn with. The interface lays its canvases
/// out again only when the count has moved since its last layout (or the window or the focus
/// changed), and otherwise keeps the picture and the places the pointer can reach. One count
/// serves every engine in the process: a change in one only makes another lay out once more.
/// </summary>
internal static class LayoutChanges
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static void Note() => Interlocked.Increment(ref count);

    /// <summary>Stores <paramref name="value"/> and counts a change when it differs from what was there.</summary>
    public static void Set<T>(ref T field, T value)
    {
        var changed = !EqualityComparer<T>.Default.Equals(field, value);
        field = value;
        if (changed)
        {
            Note();
        }
    }
}
