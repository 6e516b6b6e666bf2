using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// Trails a target at a fixed distance behind it and a height above it. Only the heading and
/// the height lag behind, each eased at its own rate; the distance is kept exactly, so a
/// change of distance shows at once.
/// </summary>
public abstract class SmoothFollowBase : Component
{
    /// <summary>What is followed; while empty nothing moves.</summary>
    public Transform? target;

    public float distance = 6f;

    public float height = 1.5f;

    public float heightDamping = 2f;

    public float rotationDamping = 3f;

    /// <summary>One follow step for a frame of <paramref name="dt"/> scaled seconds.</summary>
    protected void Follow(float dt)
    {
        if (target is null)
        {
            return;
        }
        var targetPosition = target.Position;
        var wantedAngle = target.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;
        var currentAngle = Transform.EulerAngles.Y;
        var currentHeight = Transform.Position.Y;

        currentAngle += ShortestTurn(wantedAngle - currentAngle) * MathF.Min(1f, rotationDamping * dt);
        currentHeight += (wantedHeight - currentHeight) * MathF.Min(1f, heightDamping * dt);

        var heading = MathUtil.ToRadians(currentAngle);
        var behind = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var position = targetPosition - (distance * behind);
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.LookAt(targetPosition, Vector3.UnitY);
    }

    /// <summary>A difference of headings brought into (-180, 180], so the turn goes the short way round.</summary>
    internal static float ShortestTurn(float delta)
    {
        var d = MathUtil.Wrap360(delta);
        return d > 180f ? d - 360f : d;
    }
}
