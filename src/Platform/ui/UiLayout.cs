using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Platform.Ui;

/// <summary>
/// Lays out canvases: every object under a canvas gets a rectangle from its anchors inside its
/// parent's (an object without a <see cref="UiRect"/> takes its parent's), scaled about its
/// pivot by its local scale; then its graphics are drawn and its controls become pointer
/// targets, in hierarchy order, later ones over earlier ones.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Selectable> selectables = [];
    private readonly List<HitTarget> targets = [];
    private readonly List<Canvas> ordered = [];
    private UiDrawList draw = null!;
    private float scale;
    private float canvasHeight;
    private Rect clip;
    private Selectable? focused;

    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>Pointer targets back to front.</summary>
    public IReadOnlyList<HitTarget> Targets => targets;

    /// <summary>A place that can take the pointer: a graphic, a control or a relay's region, with what clips it.</summary>
    internal readonly record struct HitTarget(Rect Rect, Rect Clip, SceneObject Object);

    public void Run(Vector2 screen, List<Canvas> canvases, UiDrawList list, Selectable? focused)
    {
        draw = list;
        this.focused = focused;
        list.Clear();
        selectables.Clear();
        targets.Clear();
        ordered.Clear();
        foreach (var c in canvases)
        {
            // A canvas under another is just a part of it.
            if (c.IsActiveAndEnabled && c.Object.Parent?.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true })
            {
                ordered.Add(c);
            }
        }
        SortStable(ordered);
        foreach (var canvas in ordered)
        {
            scale = Canvas.FitScale(screen, canvas.ReferenceResolution);
            var size = screen / scale;
            canvas.ScaleFactor = scale;
            canvas.Size = size;
            canvasHeight = size.Y;
            clip = new Rect(0, 0, screen.X, screen.Y);
            var root = new Rect(0, 0, size.X, size.Y);
            Visit(canvas.Object, root, Vector2.Zero, Vector2.One, isRoot: true);
        }
    }

    /// <summary>
    /// By sort order; canvases of the same order keep the order they were switched on in. An
    /// insertion sort: a handful of canvases, already in order nearly every frame, and no garbage.
    /// </summary>
    private static void SortStable(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>Where a point of an object's space (canvas reference pixels, y up) falls in the window.</summary>
    private Vector2 ToScreen(Vector2 offset, Vector2 s, Vector2 p)
    {
        var c = offset + (s * p);
        return new Vector2(c.X * scale, (canvasHeight - c.Y) * scale);
    }

    private Rect ToScreen(Vector2 offset, Vector2 s, Rect local)
    {
        var a = ToScreen(offset, s, new Vector2(local.X, local.Y));
        var b = ToScreen(offset, s, new Vector2(local.Right, local.Bottom));
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <param name="parentRect">The parent's rectangle in the parent's space (y up; Y is the bottom).</param>
    /// <param name="offset">With <paramref name="s"/>, maps the parent's space to the canvas.</param>
    private void Visit(SceneObject obj, Rect parentRect, Vector2 offset, Vector2 s, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var rect = parentRect;
        // One look through the components for the few kinds the layout asks about, as
        // GetComponent would find them: the first of each kind not destroyed.
        UiRect? u = null;
        ScrollView? scrollView = null;
        Selectable? selectable = null;
        Image? firstImage = null;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            switch (c)
            {
                case UiRect r when !isRoot:
                    u ??= r;
                    break;
                case Image i:
                    firstImage ??= i;
                    break;
                case Selectable sel:
                    selectable ??= sel;
                    break;
                case ScrollView sv:
                    scrollView ??= sv;
                    break;
            }
        }
        var tint = selectable is null ? Color.White : selectable.TintWith(focused);
        if (u is not null && u.Enabled)
        {
            var ax0 = parentRect.X + (u.AnchorMin.X * parentRect.Width);
            var ax1 = parentRect.X + (u.AnchorMax.X * parentRect.Width);
            var ay0 = parentRect.Y + (u.AnchorMin.Y * parentRect.Height);
            var ay1 = parentRect.Y + (u.AnchorMax.Y * parentRect.Height);
            var w = ax1 - ax0 + u.Size.X;
            var h = ay1 - ay0 + u.Size.Y;
            var px = ax0 + ((ax1 - ax0) * u.Pivot.X) + u.Position.X;
            var py = ay0 + ((ay1 - ay0) * u.Pivot.Y) + u.Position.Y;
            rect = new Rect(px - (w * u.Pivot.X), py - (h * u.Pivot.Y), w, h);
        }
        if (!isRoot)
        {
            // Local scale works about the pivot (the centre for objects without a rectangle).
            var pivot = u is not null ? new Vector2(rect.X + (rect.Width * u.Pivot.X), rect.Y + (rect.Height * u.Pivot.Y)) : rect.Center;
            var ls = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y);
            offset += s * pivot * (Vector2.One - ls);
            s *= ls;
            if (u is not null)
            {
                u.LocalRect = rect;
                u.LayoutPosition = u.Position;
                u.LossyScale = s;
                u.CanvasPosition = offset + (s * pivot);
            }
        }
        var screenRect = ToScreen(offset, s, rect);
        if (u is not null)
        {
            u.ScreenRect = screenRect;
        }
        var fontScale = MathF.Abs(s.Y);
        var hittable = false;
        foreach (var c in obj.Components)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case Label label:
                    DrawLabel(label, screenRect, fontScale, tint);
                    break;
                case Image image:
                    DrawImage(image, screenRect, fontScale, tint);
                    hittable |= image.RaycastTarget;
                    break;
                case Graphic g:
                    hittable |= g.RaycastTarget;
                    break;
                case Slider slider:
                    DrawSlider(slider, screenRect);
                    selectables.Add(slider);
                    hittable = true;
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, screenRect, fontScale);
                    selectables.Add(toggle);
                    hittable = true;
                    break;
                case Selectable sel:
                    selectables.Add(sel);
                    hittable = true;
                    break;
                case PointerEventRelay or ScrollView:
                    // Their whole rectangle takes the pointer, so a drag between pieces still reaches them.
                    hittable |= u is not null;
                    break;
            }
        }
        if (hittable && screenRect.Width > 0 && screenRect.Height > 0)
        {
            targets.Add(new HitTarget(screenRect, clip, obj));
        }
        var scroll = scrollView is { IsActiveAndEnabled: true };
        var savedClip = clip;
        if (scroll)
        {
            clip = clip.Intersect(screenRect);
            draw.ClipBegin(clip);
        }
        foreach (var child in obj.Children)
        {
            Visit(child, rect, offset, s, isRoot: false);
        }
        // Over the control and its label, so the focus reads at a glance.
        if (selectable is not null && selectable == focused && selectable.CanInteract)
        {
            var radius = (firstImage?.CornerRadius ?? 0f) * scale * fontScale;
            FocusRing.Draw(draw, screenRect, radius, scale * fontScale);
        }
        if (scroll)
        {
            draw.ClipEnd();
            clip = savedClip;
        }
    }

    private void DrawImage(Image image, Rect r, float fontScale, Color tint)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var shown = fill < 1f ? r with { Width = r.Width * fill } : r;
        var color = image.Color * tint;
        var px = scale * fontScale;
        if (image.Picture is { } picture)
        {
            draw.Picture(shown, picture, color);
        }
        else
        {
            draw.Box(shown, color, image.CornerRadius * px, image.OutlineWidth * px, image.OutlineColor);
        }
    }

    private void DrawLabel(Label label, Rect r, float fontScale, Color tint)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var px = label.FontSize * fontScale * scale;
        if (px <= 0.5f)
        {
            return;
        }
        px = Math.Max(px, Math.Min(UiSystem.MinimumFontPixels, label.FontSize));
        var (text, size) = label.Fitted(px, r.Width, r.Height);
        draw.Text(r, text, size, label.Color * tint, label.Alignment, label.OutlineWidth * scale, label.OutlineColor);
    }

    private void DrawSlider(Slider slider, Rect r)
    {
        r = slider.Track(r);
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var radius = r.Height / 2f;
        draw.Box(r, slider.BackgroundColor * slider.CurrentTint, radius);
        if (t > 0f)
        {
            draw.Box(r with { Width = Math.Max(r.Height, r.Width * t) }, slider.FillColor, radius);
        }
        if (slider.ShowHandle)
        {
            var d = r.Height * 1.4f;
            var cx = r.X + (r.Width * t);
            draw.Box(new Rect(cx - (d / 2f), r.Center.Y - (d / 2f), d, d), slider.HandleColor * slider.CurrentTint, d / 2f, 2f, new Color(0.2f, 0.25f, 0.35f));
        }
    }

    private void DrawToggle(Toggle toggle, Rect r, float fontScale)
    {
        var d = Math.Min(r.Height, 40f * scale * fontScale);
        var box = new Rect(r.X, r.Center.Y - (d / 2f), d, d);
        draw.Box(box, (toggle.IsOn ? toggle.OnColor : toggle.OffColor) * toggle.CurrentTint, d * 0.25f, 2f, new Color(0.15f, 0.2f, 0.3f));
        if (toggle.IsOn)
        {
            draw.Text(box, "✓", d * 0.9f, Color.White);
        }
    }
}
