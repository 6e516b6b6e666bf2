using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>Turns its object slowly about the vertical axis, like a car on a showroom stand.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 20f;

    protected override void Update() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToRadians(degreesPerSecond * Time.UnscaledDeltaTime)) * Transform.Rotation;
}
