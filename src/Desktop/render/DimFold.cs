using System.Numerics;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop;

/// <summary>
/// Folds the interface's full-window black shades (the dimming layer under a dialog) into what
/// lies beneath them: a shade of opacity a turns every colour drawn before it to (1 - a) of
/// itself, so the world picture is stretched darker and the boxes and text under the shade are
/// drawn darker, and the shade itself is never drawn. Blending is linear, so the picture is the
/// same; a software rasteriser is spared a blended pass over the whole window for each shade.
/// A full-window opaque box hides everything before it, which is then not drawn at all.
/// </summary>
internal sealed class DimFold
{
    private readonly List<(int At, float Keep)> shades = [];

    /// <summary>How much of its colour the world keeps (the product of every shade).</summary>
    public float World { get; private set; } = 1f;

    /// <summary>Commands before this index (over both lists) are hidden by the opaque full-window box at it.</summary>
    public int Hidden { get; private set; }

    /// <summary>Whether anything of the world shows.</summary>
    public bool WorldShows { get; private set; } = true;

    /// <summary>Finds the shades and covers of a frame's lists, in drawing order; with <paramref name="allowed"/> off nothing is folded.</summary>
    public void Plan(UiDrawList first, UiDrawList second, Vector2 screen, bool allowed)
    {
        shades.Clear();
        Hidden = 0;
        WorldShows = true;
        World = 1f;
        if (!allowed)
        {
            return;
        }
        var depth = 0;
        var index = 0;
        foreach (var list in (ReadOnlySpan<UiDrawList>)[first, second])
        {
            foreach (var c in list.Commands)
            {
                switch (c.Kind)
                {
                    case UiDrawKind.ClipBegin:
                        depth++;
                        break;
                    case UiDrawKind.ClipEnd:
                        depth = Math.Max(0, depth - 1);
                        break;
                    case UiDrawKind.Box when depth == 0 && CoversWindow(c, screen):
                        if (c.Color.A >= 1f)
                        {
                            // Everything so far is hidden, shades included.
                            shades.Clear();
                            Hidden = index;
                            WorldShows = false;
                        }
                        else if (c.Color.R == 0f && c.Color.G == 0f && c.Color.B == 0f && c.Color.A > 0f)
                        {
                            shades.Add((index, 1f - c.Color.A));
                        }
                        break;
                }
                index++;
            }
        }
        // Each shade darkens what lies before it by every shade from it on.
        var keep = 1f;
        for (var i = shades.Count - 1; i >= 0; i--)
        {
            keep *= shades[i].Keep;
            shades[i] = (shades[i].At, keep);
        }
        World = keep;
    }

    /// <summary>
    /// Called for each command in order: false for a command not to draw (hidden, or a shade
    /// folded away); otherwise <paramref name="keep"/> is the share of its colour it keeps.
    /// </summary>
    public bool Draws(int index, out float keep)
    {
        keep = 1f;
        if (index < Hidden)
        {
            return false;
        }
        // A frame has a shade or two: the first at or after the command decides.
        foreach (var (at, k) in shades)
        {
            if (at == index)
            {
                return false;
            }
            if (at > index)
            {
                keep = k;
                break;
            }
        }
        return true;
    }

    /// <summary>A plain box over every pixel of the window: square, unoutlined, at least the window's size.</summary>
    private static bool CoversWindow(in UiDrawCommand c, Vector2 screen)
    {
        var r = c.Rect;
        return c.Radius <= 0f && (c.OutlineWidth <= 0f || c.OutlineColor.A <= 0f)
            && r.X <= 0.5f && r.Y <= 0.5f && r.Right >= screen.X - 0.5f && r.Bottom >= screen.Y - 0.5f;
    }
}
