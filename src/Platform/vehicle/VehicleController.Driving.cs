/*
 * Advances the car by one physics step and poses its wheel models. Drive runs from FixedUpdate:
 * Suspend casts the wheel rays and fills the wheel states, GroundedWheels and GroundNormal, which
 * Traction, Grip, SettleOnWheels and AirSteer then read, so it has to come first. Traction and
 * settling run only while a wheel touches; air steering and the righting check run on each step.
 * PlaceWheelVisuals runs from LateUpdate and reads the compression and steering angle that the
 * last step left.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;

namespace StuntYard.Platform.Vehicle;

/// <summary>The driving step: springs first, then engine, brakes and grip on the wheels that touch the ground.</summary>
public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;

    /// <summary>Spring compression that holds the car up at rest, as a share of the travel.</summary>
    private const float RestCompression = 0.45f;

    private const float ReverseTopSpeed = 8f;
    private const float Coasting = 1.2f;
    private const float SteerRate = 140f;

    private void Drive(DriveCommand cmd, float dt)
    {
        var rb = body!;
        var rot = rb.Rotation;
        var pos = rb.Position;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var profile = Profile;
        var mass = rb.Mass;
        var velocity = rb.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, fwd);

        var speedShare = Math.Clamp(MathF.Abs(forwardSpeed) / Math.Max(1f, profile.TopSpeed), 0f, 1f);
        // The lock shrinks to 30% at top speed: at 13 of 26 m/s the factor is 0.65, and 32°
        // becomes 20.8°.
        var targetSteer = cmd.Steer * profile.SteerAngle * MathUtil.Lerp(1f, 0.3f, speedShare);
        steerAngle = MoveTowards(steerAngle, targetSteer, SteerRate * dt);

        Suspend(rb, pos, rot, up, mass, dt);
        if (GroundedWheels > 0)
        {
            AirborneSeconds = 0;
            Traction(rb, cmd, up, fwd, forwardSpeed, mass, dt);
            SettleOnWheels(rb, up, dt);
        }
        else
        {
            AirborneSeconds += dt;
        }
        // Called on the ground too, because it must see the step in which the wheels leave to note
        // which inputs were already held.
        AirSteer(rb, cmd, fwd, right, dt);
        RightIfStuck(rb, pos, up, fwd, dt);
    }

    private void Suspend(Rigidbody rb, Vector3 pos, Quaternion rot, Vector3 up, float mass, float dt)
    {
        // Measured from the mount to the bottom of a wheel on a fully extended spring: 0.35 + 0.35
        // = 0.7 by default.
        var reach = SuspensionTravel + WheelRadius;
        // Each spring carries its share of the weight at 45% compression. With the defaults that
        // is 9810 / (4 × 0.45 × 0.35), about 15,570 N/m, and 0.1575 m of compression gives 2452 N,
        // a quarter of the weight.
        var stiffness = mass * Gravity / (WheelPositions.Length * RestCompression * SuspensionTravel);
        var damping = 2f * 0.7f * MathF.Sqrt(stiffness * mass / WheelPositions.Length);
        var physics = Scene.Physics();
        GroundedWheels = 0;
        var count = Math.Min(wheels.Length, WheelPositions.Length);
        Span<Vector3> mounts = stackalloc Vector3[count];
        Span<bool> grounded = stackalloc bool[count];
        for (var i = 0; i < count; i++)
        {
            mounts[i] = pos + Vector3.Transform(WheelPositions[i], rot);
        }
        // All four rays at once: the forces below act only at the next step, so no ray sees them.
        physics.Raycast(mounts, -up, reach, wheelHits, grounded, RaycastOptions.StaticOnly);
        for (var i = 0; i < count; i++)
        {
            ref var w = ref wheels[i];
            var mount = mounts[i];
            var hit = wheelHits[i];
            w.Grounded = grounded[i];
            if (!w.Grounded)
            {
                // Point and Normal keep their values from the last contact, so readers must check
                // Grounded first.
                w.Compression = 0;
                continue;
            }
            GroundedWheels++;
            w.Compression = Math.Clamp(reach - hit.Distance, 0f, SuspensionTravel);
            w.Point = hit.Point;
            w.Normal = hit.Normal;
            var springSpeed = Vector3.Dot(rb.GetPointVelocity(mount), up);
            // A rising mount lowers the force, and the floor at zero keeps the spring from pulling
            // the car down to the road.
            var force = Math.Max(0f, (stiffness * w.Compression) - (damping * springSpeed));
            rb.AddForceAtPosition(up * force, mount);
        }
        GroundNormal = GroundedWheels == 0 ? Vector3.UnitY : MathUtil.NormalizeSafe(AverageGroundNormal());
    }

    private Vector3 AverageGroundNormal()
    {
        var ground = Vector3.Zero;
        foreach (var w in wheels)
        {
            if (w.Grounded)
            {
                ground += w.Normal;
            }
        }
        return ground;
    }

    private void Traction(Rigidbody rb, DriveCommand cmd, Vector3 up, Vector3 fwd, float forwardSpeed, float mass, float dt)
    {
        var profile = Profile;
        var share = GroundedWheels / (float)WheelPositions.Length;
        var ground = GroundNormal;
        var groundFwd = MathUtil.NormalizeSafe(fwd - (ground * Vector3.Dot(fwd, ground)));

        // Engine and brakes act at the centre of mass, so they never lift the nose or tip the car.
        var accel = 0f;
        var brake = cmd.Brake;
        if (cmd.Throttle > 0)
        {
            // Pull fades with the square of speed: half of top speed leaves 75%. Rolling backwards
            // clamps to 0, so the full pull is there.
            var fade = 1f - MathF.Pow(Math.Clamp(forwardSpeed / profile.TopSpeed, 0f, 1f), 2f);
            accel = forwardSpeed < profile.TopSpeed ? cmd.Throttle * profile.Acceleration * fade : 0f;
        }
        else if (cmd.Throttle < 0)
        {
            if (forwardSpeed > 0.5f)
            {
                brake = Math.Max(brake, -cmd.Throttle);
            }
            else if (forwardSpeed > -ReverseTopSpeed)
            {
                accel = cmd.Throttle * profile.Acceleration * 0.5f;
            }
        }
        var dv = accel * share * dt;
        var along = Vector3.Dot(rb.Velocity, groundFwd);
        var slowing = ((brake * profile.BrakeDeceleration) + (cmd.Throttle == 0 ? Coasting : 0f)) * share * dt;
        if (slowing > 0)
        {
            // Capped at the present speed, so braking stops the car but cannot push it the other
            // way.
            dv -= MathF.Sign(along) * Math.Min(MathF.Abs(along), slowing);
        }
        rb.AddForce(groundFwd * dv, ForceMode.VelocityChange);

        Grip(rb, up, fwd, mass, dt);

        // Held on the brake and nearly still: come fully to rest instead of creeping.
        if (brake >= 0.5f && rb.Velocity.Length() < 0.6f && GroundedWheels >= 3)
        {
            var v = rb.Velocity;
            // Keeps only the motion along the ground normal, so the springs can go on working
            // while slide and creep are removed.
            rb.Velocity = ground * Vector3.Dot(v, ground);
            rb.AngularVelocity *= 0.5f;
        }

        // A little downforce with speed keeps the wheels on bumps and ramp lips.
        rb.AddForce(-up * Math.Min(MathF.Abs(forwardSpeed) * 0.25f, 5f), ForceMode.Acceleration);
    }

    /// <summary>Sideways grip per wheel, taken out of the slide at the height of the centre of mass and held inside a friction circle.</summary>
    private void Grip(Rigidbody rb, Vector3 up, Vector3 fwd, float mass, float dt)
    {
        var profile = Profile;
        var com = rb.WorldCenterOfMass;
        var steer = Quaternion.CreateFromAxisAngle(up, MathUtil.ToRadians(steerAngle));
        var perWheel = mass / WheelPositions.Length;
        // The share of the slide removed in one step, 0.5 at normal grip; staying under 1 keeps a
        // wheel from reversing its own slide and jittering.
        var grab = Math.Clamp(0.5f * profile.Grip, 0f, 0.9f);
        var limit = 1.4f * profile.Grip * Gravity * perWheel * dt * 1.5f;
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (!w.Grounded)
            {
                continue;
            }
            var heading = i < 2 ? Vector3.Transform(fwd, steer) : fwd;
            var n = w.Normal;
            var wheelFwd = MathUtil.NormalizeSafe(heading - (n * Vector3.Dot(heading, n)));
            var side = MathUtil.NormalizeSafe(Vector3.Cross(n, wheelFwd));
            // The contact point is moved along the car's up to the height of the centre of mass:
            // the push can still yaw the car but has no lever to roll it.
            var at = w.Point + (up * Vector3.Dot(com - w.Point, up));
            var slip = Vector3.Dot(rb.GetPointVelocity(at), side);
            var impulse = Math.Clamp(-slip * perWheel * grab, -limit, limit);
            rb.AddForceAtPosition(side * impulse, at, ForceMode.Impulse);
        }
    }

    /// <summary>
    /// On one to three wheels the car is eased back onto all four, towards the ground it touches
    /// (not the world's up, so a banked curve or a loop holds it as well as flat road).
    /// </summary>
    private void SettleOnWheels(Rigidbody rb, Vector3 up, float dt)
    {
        if (GroundedWheels >= WheelPositions.Length)
        {
            return;
        }
        // The axis that turns the car's up onto the ground normal. Its length is the sine of the
        // angle between them, so the push fades to nothing as the two line up.
        var tilt = Vector3.Cross(up, GroundNormal);
        rb.AngularVelocity += tilt * (SettleRate * dt);
    }

    private void RightIfStuck(Rigidbody rb, Vector3 pos, Vector3 up, Vector3 fwd, float dt)
    {
        // Below 0.3 the car leans more than about 72° from the world's up. Moving faster than 3
        // m/s restarts the wait, so a car still sliding or tumbling is left alone.
        var tipped = Vector3.Dot(up, Vector3.UnitY) < 0.3f;
        if (!tipped || rb.Velocity.Length() > 3f)
        {
            upsideDownTime = 0;
            return;
        }
        upsideDownTime += dt;
        if (upsideDownTime < RightingDelay)
        {
            return;
        }
        upsideDownTime = 0;
        var heading = new Vector3(fwd.X, 0, fwd.Z);
        if (heading.LengthSquared() < 1e-4f)
        {
            heading = new Vector3(up.X, 0, up.Z);
        }
        if (heading.LengthSquared() < 1e-4f)
        {
            heading = Vector3.UnitZ;
        }
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.Teleport(pos + (Vector3.UnitY * 1.5f), MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY));
        OnRighted();
    }

    private void PlaceWheelVisuals()
    {
        var dt = Time.DeltaTime;
        var speed = ForwardSpeed;
        for (var i = 0; i < WheelVisuals.Length && i < wheels.Length && i < WheelPositions.Length; i++)
        {
            if (WheelVisuals[i] is not { } visual)
            {
                continue;
            }
            ref var w = ref wheels[i];
            var drop = SuspensionTravel - w.Compression;
            visual.LocalPosition = WheelPositions[i] - (Vector3.UnitY * drop);
            // Rolling without slip: 3.5 m/s on a 0.35 m wheel is 10 rad/s. The remainder keeps the
            // angle small, so it does not lose float precision on a long drive.
            w.Spin = (w.Spin + (speed / Math.Max(0.05f, WheelRadius) * dt)) % (2 * MathF.PI);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
            // The spin is applied first and the steering second, so a front wheel rolls about its
            // own turned axle.
            visual.LocalRotation = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToRadians(steerAngle)) * spin : spin;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
