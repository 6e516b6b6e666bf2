using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// Paper bits tumbling down around the podium: each child falls and spins, and starts again
/// at the top once it reaches the ground.
/// </summary>
public sealed class Confetti : Component
{
    public float fallSpeed = 2.5f;

    public float height = 9f;

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var t = children[i].Transform;
            var p = t.LocalPosition;
            // Each bit falls at its own pace, so the shower never moves as one sheet.
            p.Y -= fallSpeed * (0.6f + (i % 5 * 0.15f)) * dt;
            if (p.Y < 0f)
            {
                p.Y += height;
            }
            t.LocalPosition = p;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, i % 3, 0.5f)), 4f * dt) * t.LocalRotation;
        }
    }
}
