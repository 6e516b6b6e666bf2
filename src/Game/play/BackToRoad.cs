using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Play;

/// <summary>
/// Offers "Back to the road" when the car is lost: far to the side of the line from goal to
/// goal, or down on the ground well below it (off a high deck with no ramp back). Pressed, it
/// puts the car on the road at the last gate reached (the start before the first), standing
/// still and facing the next goal. The RESET button's lift is a different thing and stays.
/// </summary>
public sealed class BackToRoad : Component
{
    /// <summary>Further than this to the side of the line, in metres, the car is lost.</summary>
    public float lostDistance = 20f;

    /// <summary>Standing this far below the line, the car is lost.</summary>
    public float lostBelow = 4f;

    /// <summary>How long the car must be lost before the choice shows, so a wide landing does not flash it.</summary>
    public float showAfter = 1f;

    /// <summary>Height of the car's origin over the road where it is put back.</summary>
    public float standHeight = 1f;

    /// <summary>The button, shown only while the car is lost and the player drives.</summary>
    public SceneObject button = null!;

    /// <summary>The guidance arrow: how many gates are behind the car, and where it goes next.</summary>
    public LookAtCheckPoint arrow = null!;

    private readonly List<Vector3> route = [];
    private float lostFor;

    /// <summary>The car has been lost long enough for the choice to show.</summary>
    public bool IsOffered => button.ActiveSelf;

    protected override void Start() => button.SetActive(false);

    protected override void Update()
    {
        var hud = HudCameraScript.instance;
        var driving = hud.controls.ActiveInHierarchy && hud.Loader is not null;
        lostFor = driving && IsLost(hud.Loader!) ? lostFor + Time.DeltaTime : 0f;
        var offer = lostFor >= showAfter;
        if (button.ActiveSelf != offer)
        {
            button.SetActive(offer);
        }
    }

    /// <summary>Puts the car on the road at the last gate it reached, still, facing the next goal.</summary>
    public void Rescue()
    {
        var hud = HudCameraScript.instance;
        if (hud.Loader is not { } car)
        {
            return;
        }
        var points = Route(hud);
        var at = points[Math.Clamp(arrow.Count, 0, points.Count - 1)];
        var ahead = arrow.CurrentGoal.Transform.Position - at;
        ahead.Y = 0f;
        var facing = ahead.LengthSquared() > 1e-4f ? MathUtil.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY) : car.Transform.Rotation;
        var place = at + new Vector3(0f, standHeight, 0f);
        car.GetComponent<StuntJudge>()?.Forget();
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Teleport(place, facing);
        }
        else
        {
            car.Transform.Position = place;
            car.Transform.Rotation = facing;
        }
        lostFor = 0f;
        button.SetActive(false);
    }

    private bool IsLost(SceneObject car)
    {
        var points = Route(HudCameraScript.instance);
        var p = car.Transform.Position;
        var (side, height) = Nearest(points, p);
        if (side > lostDistance)
        {
            return true;
        }
        var grounded = car.GetComponent<VehicleController>() is not { IsAirborne: true };
        return grounded && p.Y < height - lostBelow;
    }

    /// <summary>Horizontal distance from the line and the line's height at the nearest point.</summary>
    internal static (float Side, float Height) Nearest(IReadOnlyList<Vector3> points, Vector3 p)
    {
        var best = float.MaxValue;
        var height = points.Count > 0 ? points[0].Y : 0f;
        var flat = new Vector2(p.X, p.Z);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var b = new Vector2(points[i + 1].X, points[i + 1].Z);
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector2.Distance(flat, a + (ab * t));
            if (d < best)
            {
                best = d;
                height = MathUtil.Lerp(points[i].Y, points[i + 1].Y, t);
            }
        }
        return (best == float.MaxValue ? 0f : best, height);
    }

    /// <summary>The road points of the level in order: the start, every check point, the end; found once.</summary>
    private List<Vector3> Route(HudCameraScript hud)
    {
        if (route.Count > 0)
        {
            return route;
        }
        var level = hud.levels[hud.levelpref - 1];
        var start = hud.Spawnpoints[hud.levelpref - 1].Transform.GetChild(0).Position;
        route.Add(start - new Vector3(0f, standHeight, 0f));
        foreach (var gate in level.checkPoints)
        {
            route.Add(Ground(gate));
        }
        route.Add(Ground(level.EndPoint));
        return route;
    }

    /// <summary>Where a goal meets the road: the bottom of its volume.</summary>
    private static Vector3 Ground(SceneObject goal)
    {
        var volume = goal.GetComponent<BoxCollider>() ?? goal.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (volume is null)
        {
            return goal.Transform.Position;
        }
        var centre = volume.Transform.TransformPoint(volume.Center);
        return centre - new Vector3(0f, volume.Size.Y / 2, 0f);
    }
}
