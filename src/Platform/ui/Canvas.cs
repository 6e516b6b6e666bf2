using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Ui;

/// <summary>
/// The root of an interface, laid out on a reference of 1280×720 pixels and scaled to the
/// window so that the whole reference always fits: a wider or taller window adds room at the
/// sides or at the top and bottom, where anchored pieces spread.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReference = new(1280f, 720f);

    public Vector2 ReferenceResolution { get; set => LayoutChanges.Set(ref field, value); } = DefaultReference;

    /// <summary>Canvases with a higher order draw over, and take the pointer before, lower ones.</summary>
    public int SortOrder { get; set => LayoutChanges.Set(ref field, value); }

    /// <summary>Window pixels per reference pixel, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in reference pixels, as of the last layout.</summary>
    public Vector2 Size { get; internal set; } = DefaultReference;

    /// <summary>The scale that fits <paramref name="reference"/> whole into a window of <paramref name="screen"/> pixels.</summary>
    public static float FitScale(Vector2 screen, Vector2 reference) =>
        Math.Max(1e-4f, Math.Min(screen.X / reference.X, screen.Y / reference.Y));

    protected internal override void OnEnable() => Engine.Ui().Register(this);

    protected internal override void OnDisable() => Engine.Ui().Unregister(this);
}
