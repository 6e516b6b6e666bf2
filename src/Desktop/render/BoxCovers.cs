using StuntYard.Platform.Ui;

namespace StuntYard.Desktop;

/// <summary>
/// Finds, for each box of a frame, an opaque box drawn later over most of it (a dialog's panel
/// over its drop shadow): the pixels under the later one would be painted over anyway, so the
/// earlier box is drawn only in the bands around it. A software rasteriser then blends a rim
/// of the shadow instead of the whole of it.
/// </summary>
internal sealed class BoxCovers
{
    private readonly List<(int Index, Rect Inner)> opaque = [];
    private readonly Dictionary<int, Rect> covers = [];

    /// <summary>
    /// Looks over both lists in drawing order; a box counts as a cover only outside every clip,
    /// and only where <paramref name="fold"/> draws it.
    /// </summary>
    public void Plan(UiDrawList first, UiDrawList second, DimFold fold)
    {
        opaque.Clear();
        covers.Clear();
        Largest = null;
        var depth = 0;
        var index = 0;
        foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
        {
            foreach (var c in list.Commands)
            {
                // As the shade fold counts it: a stray clip end leaves the depth at the window.
                depth = c.Kind == UiDrawKind.ClipBegin ? depth + 1 : c.Kind == UiDrawKind.ClipEnd ? Math.Max(0, depth - 1) : depth;
                if (c.Kind == UiDrawKind.Box && depth == 0 && c.Color.A >= 1f && fold.Draws(index, out _))
                {
                    var inner = Inner(c);
                    opaque.Add((index, inner));
                    if (inner.Width * inner.Height > (Largest is { } r ? r.Width * r.Height : 0f))
                    {
                        Largest = inner;
                    }
                }
                index++;
            }
        }
        if (opaque.Count == 0)
        {
            return;
        }
        index = 0;
        foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
        {
            foreach (var c in list.Commands)
            {
                if (c.Kind is UiDrawKind.Box or UiDrawKind.Picture && Best(index, Reach(c)) is { } cover)
                {
                    covers[index] = cover;
                }
                index++;
            }
        }
    }

    /// <summary>The largest whole-pixel area an opaque box of the frame paints over, the world picture beneath it unseen.</summary>
    public Rect? Largest { get; private set; }

    /// <summary>The whole pixels of the box at <paramref name="index"/> a later opaque box paints over, if most of it.</summary>
    public bool TryGet(int index, out Rect cover) => covers.TryGetValue(index, out cover);

    /// <summary>
    /// The parts of <paramref name="reach"/> outside <paramref name="cover"/>, as up to four
    /// separate whole-pixel bands: the full width above and below it, then its sides.
    /// </summary>
    public static int Bands(Rect reach, Rect cover, Span<Rect> bands)
    {
        var n = 0;
        var (x0, y0, x1, y1) = (MathF.Floor(reach.X), MathF.Floor(reach.Y), MathF.Ceiling(reach.Right), MathF.Ceiling(reach.Bottom));
        var top = Math.Clamp(cover.Y, y0, y1);
        var bottom = Math.Clamp(cover.Bottom, top, y1);
        Add(bands, ref n, x0, y0, x1, top);
        Add(bands, ref n, x0, bottom, x1, y1);
        Add(bands, ref n, x0, top, Math.Clamp(cover.X, x0, x1), bottom);
        Add(bands, ref n, Math.Clamp(cover.Right, x0, x1), top, x1, bottom);
        return n;
    }

    private static void Add(Span<Rect> bands, ref int n, float ax, float ay, float bx, float by)
    {
        if (bx > ax && by > ay)
        {
            bands[n++] = new Rect(ax, ay, bx - ax, by - ay);
        }
    }

    /// <summary>Every pixel a box may touch: its outline is drawn outside a rounded box's edge.</summary>
    public static Rect Reach(in UiDrawCommand c)
    {
        var o = c.OutlineWidth > 0 && c.OutlineColor.A > 0 ? c.OutlineWidth : 0f;
        var r = c.Rect;
        return new Rect(r.X - o, r.Y - o, r.Width + (2f * o), r.Height + (2f * o));
    }

    /// <summary>The later cover over most of <paramref name="reach"/>, if any.</summary>
    private Rect? Best(int index, Rect reach)
    {
        Rect? best = null;
        var most = reach.Width * reach.Height / 2f;
        foreach (var (at, inner) in opaque)
        {
            if (at <= index)
            {
                continue;
            }
            var w = Math.Min(reach.Right, inner.Right) - Math.Max(reach.X, inner.X);
            var h = Math.Min(reach.Bottom, inner.Bottom) - Math.Max(reach.Y, inner.Y);
            if (w > 0 && h > 0 && w * h > most)
            {
                most = w * h;
                best = inner;
            }
        }
        return best;
    }

    /// <summary>
    /// The whole pixels an opaque box surely fills: its rectangle less the corners' rounding
    /// (the taller of the two crosses it leaves), shrunk to whole pixels.
    /// </summary>
    private static Rect Inner(in UiDrawCommand c)
    {
        var r = c.Rect;
        var radius = Math.Min(Math.Max(0f, c.Radius), Math.Min(r.Width, r.Height) / 2f);
        var (x0, x1) = (MathF.Ceiling(r.X), MathF.Floor(r.Right));
        var (y0, y1) = (MathF.Ceiling(r.Y + radius), MathF.Floor(r.Bottom - radius));
        return new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}
