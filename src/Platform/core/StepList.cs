namespace StuntYard.Platform.Core;

/// <summary>
/// The components of one frame step, in the order they joined. A step walks a copy, so a
/// component added or removed while the step runs changes nothing until the next step. The
/// copy is made again only after such a change, not on every step.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> items = [];
    private Component[] copy = new Component[64];
    private int copyCount;
    private bool stale;
    private int walking;

    public int Count => items.Count;

    public void Add(Component c)
    {
        items.Add(c);
        stale = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c))
        {
            stale = true;
        }
    }

    public void Clear()
    {
        items.Clear();
        stale = true;
        if (walking == 0)
        {
            // An unloaded scene's components are not kept alive by its last copy.
            Array.Clear(copy, 0, copyCount);
            copyCount = 0;
        }
    }

    /// <summary>The components as they are now, until the matching <see cref="EndWalk"/>.</summary>
    public ReadOnlySpan<Component> BeginWalk()
    {
        if (stale)
        {
            var n = items.Count;
            if (walking > 0 || copy.Length < n)
            {
                // A walk still under way keeps its copy; this one gets its own.
                copy = new Component[Math.Max(n, copy.Length * 2)];
            }
            else if (copyCount > n)
            {
                Array.Clear(copy, n, copyCount - n);
            }
            items.CopyTo(copy);
            copyCount = n;
            stale = false;
        }
        walking++;
        return copy.AsSpan(0, copyCount);
    }

    public void EndWalk() => walking--;
}
