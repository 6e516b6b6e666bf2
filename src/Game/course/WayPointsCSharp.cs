using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Game.Course;

/// <summary>
/// A scripted traffic vehicle: moved by code along a loop of waypoints, speeding up toward the
/// current one, and slowing down when a forward feeler meets a hurdle or a truck, or when it
/// passes a "signal" marker, which also hands it on to the next waypoint.
/// </summary>
public sealed class WayPointsCSharp : Component, ITriggerEnterHandler
{
    public const float FeelerLength = 8f;

    public float accel = 0.8f;

    public float inertia = 0.9f;

    public float speedLimit = 10f;

    public float minSpeed = 1f;

    public float rotationDamping = 6f;

    public bool smoothRotation = true;

    public SceneObject? targetPoints;

    public Transform[] waypoints = [];

    private float currentSpeed;

    private int functionState;

    private Transform? waypoint;

    private int WPindexPointer;

    private RaycastHit hit;

    /// <summary>Units per second the vehicle is going at.</summary>
    public float CurrentSpeed => currentSpeed;

    /// <summary>0 while speeding up, 1 while slowing down.</summary>
    public int FunctionState => functionState;

    public int WaypointIndex => WPindexPointer;

    /// <summary>Fills the loop from the children of <see cref="targetPoints"/>; the loop keeps its length.</summary>
    public void loadTargets()
    {
        for (var i = 0; i < waypoints.Length; i++)
        {
            waypoints[i] = targetPoints!.Transform.GetChild(i);
        }
    }

    /// <summary>One slowing step that leaves the state as it was.</summary>
    public void Stop() => Brake();

    protected override void Start() => functionState = 0;

    protected override void Update()
    {
        Feel();
        if (functionState == 0)
        {
            Accelerate();
        }
        if (functionState == 1)
        {
            SlowDown();
        }
        waypoint = waypoints[WPindexPointer];
    }

    private void Feel()
    {
        var p = Transform.Position;
        var f = Transform.Forward;
        // The side feelers are offset along the world's x, whichever way the vehicle faces.
        Probe(new Vector3(p.X + 0.6f, p.Y + 0.5f, p.Z), f);
        Probe(new Vector3(p.X, p.Y + 0.5f, p.Z), f);
        if (!Probe(new Vector3(p.X - 0.6f, p.Y + 0.5f, p.Z), f))
        {
            // A clear third feeler means go, even if the other two saw something this frame.
            functionState = 0;
        }
    }

    private bool Probe(Vector3 origin, Vector3 direction)
    {
        if (!Physics.Raycast(Scene, origin, direction, FeelerLength, out hit))
        {
            return false;
        }
        if (hit.Object.CompareTag(CourseTags.Hurdle) || hit.Object.CompareTag(CourseTags.Truck))
        {
            functionState = 1;
        }
        return true;
    }

    private void Accelerate()
    {
        if (waypoint is not null && smoothRotation)
        {
            var toWaypoint = waypoint.Position - Transform.Position;
            // Standing right on the waypoint there is no way to look; keep the heading.
            if (toWaypoint.LengthSquared() > 1e-8f)
            {
                var look = MathUtil.LookRotation(toWaypoint, Vector3.UnitY);
                Transform.Rotation = MathUtil.Slerp(Transform.Rotation, look, Time.FrameDelta * rotationDamping);
            }
        }
        // The step is per frame, not per second, as the traffic was tuned that way.
        currentSpeed += accel * accel;
        Transform.Translate(Vector3.UnitZ * (Time.FrameDelta * currentSpeed));
        if (currentSpeed >= speedLimit)
        {
            currentSpeed = speedLimit;
        }
    }

    private void SlowDown()
    {
        if (Brake())
        {
            functionState = 0;
        }
    }

    /// <summary>One slowing step; true when it came to a stop.</summary>
    private bool Brake()
    {
        currentSpeed *= inertia;
        Transform.Translate(Vector3.UnitZ * (Time.FrameDelta * currentSpeed));
        if (currentSpeed > minSpeed)
        {
            return false;
        }
        currentSpeed = 0;
        return true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CourseTags.Signal))
        {
            return;
        }
        functionState = 1;
        WPindexPointer++;
        if (WPindexPointer >= waypoints.Length)
        {
            WPindexPointer = 0;
        }
    }
}
