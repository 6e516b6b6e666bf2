using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Render;

/// <summary>
/// A soft dark patch on the ground under its object, so a player can judge how high a car
/// flies: it lies where a ray straight down meets solid ground, turned with the object's
/// heading, and grows fainter and wider the higher the object is. The renderer finds the
/// ground (<see cref="Probe"/>) as it draws, so a game without a window pays nothing for it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (x) and length (z) of the patch when the object stands on the ground.</summary>
    public Vector2 Size { get; set; } = new(2f, 4f);

    /// <summary>How dark the middle of the patch is on the ground, 0..1.</summary>
    public float Darkness { get; set; } = 0.55f;

    /// <summary>Above this height there is no shadow.</summary>
    public float MaxHeight { get; set; } = 40f;

    /// <summary>Solid ground was found under the object at the last <see cref="Probe"/>.</summary>
    public bool HasGround { get; private set; }

    public Vector3 GroundPoint { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>Height of the object over the ground point.</summary>
    public float Height { get; private set; }

    /// <summary>Darkness of the middle now, fading with height.</summary>
    public float Strength => HasGround ? Darkness * Math.Clamp(1f - (Height / MaxHeight), 0.2f, 1f) : 0f;

    /// <summary>How much wider than <see cref="Size"/> the patch is now, growing with height.</summary>
    public float Spread => 1f + (Math.Min(Height, MaxHeight) * 0.03f);

    /// <summary>Looks for the ground under the object now; true when there is some within <see cref="MaxHeight"/>.</summary>
    public bool Probe()
    {
        var from = Transform.Position;
        // Only fixed ground takes the shadow: the car's own body and loose props do not.
        HasGround = Physics.Physics.Raycast(Scene, from, -Vector3.UnitY, MaxHeight, out var hit, RaycastOptions.StaticOnly);
        if (HasGround)
        {
            GroundPoint = hit.Point;
            GroundNormal = hit.Normal;
            Height = hit.Distance;
        }
        return HasGround;
    }
}
