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

    /// <summary>How far above the target's middle the camera aims; 0 looks straight at it.</summary>
    public float lookAbove;

    /// <summary>
    /// One follow step for a frame of <paramref name="dt"/> scaled seconds, further back and
    /// higher by the extras, trailing <paramref name="heading"/> in place of the target's own when given.
    /// </summary>
    protected void Follow(float dt, float extraDistance = 0f, float extraHeight = 0f, float? heading = null)
    {
        if (target is null)
        {
            return;
        }
        var targetPosition = target.Position;
        var wantedAngle = heading ?? target.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height + extraHeight;
        var currentAngle = Transform.EulerAngles.Y;
        var currentHeight = Transform.Position.Y;

        currentAngle += ShortestTurn(wantedAngle - currentAngle) * MathF.Min(1f, rotationDamping * dt);
        currentHeight += (wantedHeight - currentHeight) * MathF.Min(1f, heightDamping * dt);

        var turned = MathUtil.ToRadians(currentAngle);
        var behind = new Vector3(MathF.Sin(turned), 0f, MathF.Cos(turned));
        var position = targetPosition - ((distance + extraDistance) * behind);
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.LookAt(targetPosition + new Vector3(0f, lookAbove, 0f), Vector3.UnitY);
    }

    /// <summary>A difference of headings brought into (-180, 180], so the turn goes the short way round.</summary>
    internal static float ShortestTurn(float delta)
    {
        var d = MathUtil.Wrap360(delta);
        return d > 180f ? d - 360f : d;
    }
}
