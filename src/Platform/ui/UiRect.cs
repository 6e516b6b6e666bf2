using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// An anchored rectangle of the interface, laid out on its canvas's 1280×720 reference in
/// reference pixels. Coordinates follow the designer's habit: x to the right, y upwards,
/// (0, 0) the parent's bottom left corner and (1, 1) its top right. The object's local scale
/// scales the rectangle and everything under it around the pivot.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Bottom left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set => LayoutChanges.Set(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>Top right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set => LayoutChanges.Set(ref field, value); } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="Position"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => LayoutChanges.Set(ref pivot, value);
    }

    private Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor point, in reference pixels.</summary>
    public Vector2 Position
    {
        get => position;
        set => LayoutChanges.Set(ref position, value);
    }

    private Vector2 position;

    /// <summary>Size in reference pixels, added to the anchored span (where the anchors differ, 0 fills the span).</summary>
    public Vector2 Size
    {
        get => size;
        set => LayoutChanges.Set(ref size, value);
    }

    private Vector2 size = new(100f, 100f);

    /// <summary>The window rectangle of the last layout, in pixels from the top left.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The rectangle of the last layout in the canvas's reference pixels (y up, before scales).</summary>
    public Rect LocalRect { get; internal set; }

    /// <summary>The pivot of the last layout in canvas reference pixels (y up), scales applied: its place on the canvas.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>The <see cref="Position"/> the last layout used.</summary>
    internal Vector2 LayoutPosition { get; set; }

    /// <summary>The product of the local scales from the canvas down to here, as laid out last.</summary>
    public Vector2 LossyScale { get; internal set; } = Vector2.One;

    /// <summary>Anchors the rectangle to fill its parent, inset by <paramref name="inset"/> reference pixels on each side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors the rectangle at one point of its parent with a fixed size; the pivot defaults to the anchor.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }
}
