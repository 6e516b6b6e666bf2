using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Render;

/// <summary>
/// A flat picture in the world: a quad of <see cref="Size"/> in the object's x-y plane, facing
/// its -Z (towards a camera that looks along +Z), scaled by the object's scale.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a picture file or a generated picture; null draws a plain coloured quad.</summary>
    public string? Picture { get; set; }

    /// <summary>Size of the quad in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Sprites with a higher order draw over lower ones at the same place.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
