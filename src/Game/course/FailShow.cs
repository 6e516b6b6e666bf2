using System.Collections;
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Course;

/// <summary>
/// How the car fails, so a child sees what happened: into water it splashes and sinks, on lava
/// it jumps up in a puff of smoke and stops, and off the bottom of the world it just falls.
/// It tells the level controller the cause, which the results then name. The timing of a
/// water or drop crash stays with the car's course reactions; lava and a fall end the run
/// themselves after their moment.
/// </summary>
public sealed class FailShow : Component, ITriggerEnterHandler, IHazardShow
{
    /// <summary>How far the car goes under the water's surface.</summary>
    public float sinkDepth = 2.4f;

    public float sinkSeconds = 1.8f;

    /// <summary>How long a lava touch is shown before the results.</summary>
    public float lavaSeconds = 1.6f;

    /// <summary>Below this height the car has left the course for good.</summary>
    public float fallOffHeight = -15f;

    public float fallOffSeconds = 1.2f;

    public Spray? splash;
    public Spray? smoke;

    private bool failed;

    /// <summary>The car has started to fail.</summary>
    public bool Failed => failed;

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        if (failed || !touched.CompareTag(CourseTags.Fail))
        {
            return;
        }
        var cause = touched.GetComponent<Hazard>()?.cause ?? ProgressKeys.CrashCauses.FellOff;
        Begin(cause);
        if (cause == ProgressKeys.CrashCauses.Water)
        {
            var surface = Transform.Position.Y - 0.4f;
            if (touched.GetComponent<BoxCollider>() is { } volume)
            {
                surface = touched.Transform.TransformPoint(volume.Center).Y - (volume.Size.Y / 2) + 0.1f;
            }
            splash?.Play(new Vector3(Transform.Position.X, surface, Transform.Position.Z));
            StartRoutine(Sink());
        }
    }

    /// <summary>The car came near lava: a jump and a puff of smoke, then the run ends as a crash.</summary>
    public void Lava()
    {
        if (failed)
        {
            return;
        }
        Begin(ProgressKeys.CrashCauses.Lava);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = (body.Velocity * 0.15f) + new Vector3(0f, 6f, 0f);
            body.AngularVelocity = Transform.Forward * 2f;
        }
        smoke?.Play(Transform.Position);
        Invoke(HudCameraScript.instance.LevelFailed, lavaSeconds);
    }

    protected override void Update()
    {
        if (!failed && Transform.Position.Y < fallOffHeight)
        {
            Begin(ProgressKeys.CrashCauses.FellOff);
            SmoothFollowCSharp.instance.target = null;
            Invoke(HudCameraScript.instance.LevelFailed, fallOffSeconds);
        }
    }

    private void Begin(string cause)
    {
        failed = true;
        var hud = HudCameraScript.instance;
        hud.failCause = cause;
        // The run is a crash from this moment: the clock stops, so it cannot run out during the show.
        hud.gameOver = true;
        hud.controls.SetActive(false);
        if (GetComponent<VehicleController>() is { } car)
        {
            car.InputEnabled = false;
            car.BrakeInput = 1f;
        }
        if (hud.levelfailedimage.GetComponentInChildren<Label>(includeInactive: true) is { } picture)
        {
            picture.Text = PictureText(cause);
        }
        hud.levelfailedimage.SetActive(true);
    }

    /// <summary>The word on the crash picture for each way of failing.</summary>
    public static string PictureText(string cause) => cause switch
    {
        ProgressKeys.CrashCauses.Water => "SPLASH!",
        ProgressKeys.CrashCauses.Lava => "TOO HOT!",
        _ => "OOPS!",
    };

    /// <summary>The car drifts on a little, dips its nose and goes under.</summary>
    private IEnumerator Sink()
    {
        var body = GetComponent<Rigidbody>();
        var drift = body?.Velocity ?? Vector3.Zero;
        drift.Y = 0f;
        if (body is not null)
        {
            body.IsKinematic = true;
        }
        var start = Transform.Position;
        var rotation = Transform.Rotation;
        var nose = Quaternion.CreateFromAxisAngle(Transform.Right, MathUtil.ToRadians(25f));
        var sunk = 0f;
        var moved = start;
        while (sunk < sinkSeconds)
        {
            var dt = Time.DeltaTime;
            sunk += dt;
            drift *= MathF.Exp(-2.5f * dt);
            moved += drift * dt;
            var share = Math.Clamp(sunk / sinkSeconds, 0f, 1f);
            // Slow at first, as the car floats a moment, then quicker as it fills.
            var depth = sinkDepth * share * share;
            Transform.Position = moved - new Vector3(0f, depth, 0f);
            Transform.Rotation = Quaternion.Slerp(rotation, nose * rotation, share);
            yield return Wait.NextFrame;
        }
    }
}
