/*
 * Drives a simulated toy car and checks its speed, braking, steering, jumps, air control and
 * recovery from lying on its roof. Each test builds its own CarScene, whose constructor already
 * runs 60 frames, so the car stands on its wheels before the first input. A test then sets keys, a
 * DriveCommand or controller properties, runs frames so that they take effect, and reads back
 * position, speed or rotation. Sixty frames make one second, and the car starts out facing +z, so
 * distance is read along z and sideways drift along x.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Platform.Tests.Vehicle;

public class VehicleTests
{
    [Fact]
    public void FullGasFromRest_Reaches15WithinFourSeconds_AndHoldsAStraightLine()
    {
        var car = new CarScene();
        Assert.True(car.Speed < 0.2f, $"settled at {car.Speed}");
        car.Hold(Key.Up);
        // The limit of 6 seconds is longer than the 4 allowed, so a slow car still yields a time
        // to report; null means it never got to 15.
        var seconds = car.SecondsUntil(() => car.Speed >= 15f, 6f);

        Assert.NotNull(seconds);
        Assert.True(seconds <= 4f, $"took {seconds} s");
        Assert.InRange(car.Position.X, -0.3f, 0.3f);
        // A dot product above 0.999 keeps the heading within about 2.6 degrees of +z; 0.99 for the
        // up axis allows about 8 degrees of tilt.
        Assert.True(Vector3.Dot(car.Car.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(car.Car.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void FullBrakeFromTopSpeed_StopsWithinABoundedDistance()
    {
        var car = new CarScene();
        car.Hold(Key.W);
        car.Frames(60 * 10);
        var top = car.Speed;
        Assert.InRange(top, 20f, car.Controller.Profile.TopSpeed + 0.5f);

        // The gas is let go before the brake is pressed, so the distance measures braking alone.
        car.Hold(Key.W, false);
        car.Hold(Key.Space);
        var from = car.Position.Z;
        Assert.NotNull(car.SecondsUntil(() => car.Speed < 0.05f, 6f));
        var distance = car.Position.Z - from;
        // The lower bound matters too: a car that stopped almost at once would fail just like one
        // that slid too far.
        Assert.InRange(distance, 10f, 35f);
        Assert.InRange(car.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void InputOffWithFullBrake_BringsTheCarToRest_WhateverTheDriverHolds()
    {
        var car = new CarScene();
        car.Hold(Key.Up);
        car.Hold(Key.Right);
        car.Frames(180);
        Assert.True(car.Speed > 10f);

        // Up and Right stay held from here on, so the car can only come to rest if the controller
        // ignores them and obeys the brake set directly on it.
        car.Controller.InputEnabled = false;
        car.Controller.BrakeInput = 1f;
        Assert.NotNull(car.SecondsUntil(() => car.Speed < 0.01f, 8f));
        var rest = car.Position;
        // Two more seconds at rest show that the car neither creeps nor gets pushed along by the
        // held keys.
        car.Frames(120);
        Assert.True(Vector3.Distance(rest, car.Position) < 0.02f);
    }

    [Fact]
    public void NoDrivingInputReachesTheCar_WhileTheOnScreenControlsAreOff()
    {
        var car = new CarScene();
        var controls = car.Scene.CreateObject("Controls");
        var buttons = controls.AddComponent(new OnScreenControls());
        car.Input.Controls = controls;
        // With the controls object inactive, both the held key and the override below must be
        // ignored.
        controls.SetActive(false);
        car.Hold(Key.Up);
        car.Input.Override = new DriveCommand(0, 1, 0);
        car.Frames(120);
        Assert.True(car.Speed < 0.1f, $"moved at {car.Speed}");

        controls.SetActive(true);
        // Override and key are cleared first, so that only the on-screen buttons can move the car
        // in this half.
        car.Input.Override = null;
        car.Hold(Key.Up, false);
        buttons.Gas = true;
        buttons.Left = true;
        car.Frames(120);
        Assert.True(car.Speed > 5f);
        // Left steers towards −x.
        Assert.True(car.Position.X < -0.5f, $"x = {car.Position.X}");

        // Switching the controls off lets go of the buttons too.
        controls.SetActive(false);
        // The button is read after switching back on, so a press from before must not return with
        // the controls.
        controls.SetActive(true);
        Assert.False(buttons.Gas);
    }

    [Fact]
    public void Car_ClimbsAFifteenDegreeRamp_AndLandsTheJumpUpright()
    {
        var length = 14f;
        // A 14 long ramp at 15 degrees rises about 3.75. Centred at z = 30 and at half its height,
        // it runs from z = 23 to 37 with its foot on the ground.
        var height = length * MathF.Tan(MathUtil.ToRadians(15));
        var car = new CarScene(scene =>
            Primitives.CreateRamp(scene, "Ramp", new Vector3(6, height, length), Vector4.One, new Vector3(0, height / 2, 30)));
        car.Hold(Key.Up);
        var highest = 0f;
        var airborne = false;
        for (var i = 0; i < 60 * 8; i++)
        {
            car.Frames(1);
            highest = Math.Max(highest, car.Position.Y);
            // Only frames past the ramp's end at z = 37 count, so a small hop on the way up is not
            // taken for the jump. Once true, the flag stays true.
            airborne |= car.Position.Z > 30 + (length / 2) && !car.Controller.IsGrounded;
        }

        Assert.True(highest > height, $"highest {highest}, ramp top {height}");
        Assert.True(airborne);
        Assert.True(car.Position.Z > 60f, $"z = {car.Position.Z}");
        Assert.True(Vector3.Dot(car.Car.Transform.Up, Vector3.UnitY) > 0.95f);
        Assert.Equal(4, car.Controller.GroundedWheels);
    }

    [Fact]
    public void LiftingTheCar_KeepsItsRotationAndMotion()
    {
        var car = new CarScene();
        car.Hold(Key.Up);
        car.Frames(60);
        var rb = car.Controller.Body!;
        var velocity = rb.Velocity;
        var rotation = rb.Rotation;
        var y = rb.Position.Y;

        car.Controller.Lift(3f);
        car.Frames(1);
        // One frame of driving and gravity passes between the lift and the checks, hence the
        // tolerances on height and speed.
        Assert.Equal(y + 3f, rb.Position.Y, 0.35f);
        Assert.Equal(velocity.Z, rb.Velocity.Z, 0.5f);
        Assert.True(Quaternion.Dot(rotation, rb.Rotation) > 0.999f);
    }

    [Fact]
    public void CarOnItsRoof_IsPutBackOnItsWheels()
    {
        var car = new CarScene();
        // Half a turn about z points the car's up axis straight down.
        car.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        car.Car.Transform.Position += Vector3.UnitY;
        var seconds = car.SecondsUntil(() => Vector3.Dot(car.Car.Transform.Up, Vector3.UnitY) > 0.95f && car.Controller.GroundedWheels == 4, 6f);
        Assert.NotNull(seconds);
        // The lower bound requires the car to lie there for a while first; it must not be flipped
        // back the moment it turns over.
        Assert.InRange(seconds!.Value, 1.5f, 4f);
    }

    [Fact]
    public void ChosenProfile_ShowsItsLookAndSetsTheTopSpeed()
    {
        var car = new CarScene();
        var slowLook = car.Car.CreateChild("SlowLook");
        var fastLook = car.Car.CreateChild("FastLook");
        car.Controller.Profiles =
        [
            new VehicleProfile { Name = "Slow", Look = slowLook, TopSpeed = 12 },
            new VehicleProfile { Name = "Fast", Look = fastLook, TopSpeed = 30, Acceleration = 14 },
        ];
        car.Controller.ProfileIndex = 0;
        // No frame runs between setting the index and these checks, so the setter itself has to
        // switch the looks.
        Assert.True(slowLook.ActiveSelf);
        Assert.False(fastLook.ActiveSelf);
        car.Hold(Key.Up);
        car.Frames(60 * 6);
        Assert.InRange(car.Speed, 10f, 12.3f);

        car.Controller.ProfileIndex = 1;
        Assert.False(slowLook.ActiveSelf);
        Assert.True(fastLook.ActiveSelf);
        // Up is still held from the first half, so the car speeds up from about 12 under the new
        // profile.
        car.Frames(60 * 6);
        Assert.True(car.Speed > 25f, $"speed {car.Speed}");
    }

    [Fact]
    public void SameInputsFromTheSameStart_GiveTheSameCarPositionsFrameForFrame()
    {
        static List<Vector3> Run()
        {
            var car = new CarScene(scene =>
            {
                for (var i = 0; i < 6; i++)
                {
                    // Crates stand alternately at x = -0.5 and 0.5, from z = 15 to 30 in steps of
                    // 3; for example, crate 3 is at x = 0.5, z = 24. They lie in the car's way, so
                    // that collisions are part of the comparison.
                    var prop = Primitives.CreateBox(scene, $"Crate{i}", new Vector3(0.8f), Vector4.One, new Vector3((i % 2) - 0.5f, 0.4f, 15 + (i * 3)));
                    prop.AddComponent(new StuntYard.Platform.Physics.Rigidbody { Mass = 20 });
                }
            });
            var track = new List<Vector3>();
            for (var f = 0; f < 60 * 8; f++)
            {
                var steer = MathF.Sin(f / 40f);
                // Steering swings smoothly between -1 and 1, with full gas for 300 frames and then
                // full brake for the last 180.
                car.Input.Override = new DriveCommand(steer, f < 300 ? 1 : 0, f >= 300 ? 1 : 0);
                car.Frames(1);
                track.Add(car.Position);
            }
            return track;
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            // The comparison is exact, without a tolerance, as the smallest difference in one
            // frame would grow in later ones.
            Assert.True(first[i] == second[i], $"frame {i}: {first[i]} vs {second[i]}");
        }
        // Two cars that never moved would also match, so the run must end more than 20 from the
        // origin.
        Assert.True(first[^1].Length() > 20f);
    }

    /// <summary>
    /// The signs give the expected turning direction about the car's own right and forward axes.
    /// Space, the brake, pitches the same way as Down.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.Down, -1f, 0f)]
    [InlineData(Key.Right, 0f, -1f)]
    [InlineData(Key.Left, 0f, 1f)]
    [InlineData(Key.Space, -1f, 0f)]
    public void ArrowsInTheAir_PitchAndRollTheCar_AndOnTheGroundDoNot(Key key, float pitchSign, float rollSign)
    {
        static (float Pitch, float Roll) Turning(CarScene car)
        {
            var w = car.Controller.Body!.AngularVelocity;
            // Projecting the spin onto the car's own axes keeps pitch and roll apart however the
            // car is turned in the world.
            return (Vector3.Dot(w, car.Car.Transform.Right), Vector3.Dot(w, car.Car.Transform.Forward));
        }

        var ground = new CarScene();
        ground.Hold(key);
        ground.Frames(30);
        var (groundPitch, groundRoll) = Turning(ground);
        Assert.False(ground.Controller.IsAirborne);
        Assert.InRange(groundPitch, -0.3f, 0.3f);
        Assert.InRange(groundRoll, -0.3f, 0.3f);

        var air = new CarScene();
        air.Controller.Body!.Teleport(new Vector3(0, 80, 0), Quaternion.Identity);
        air.Frames(2);
        Assert.True(air.Controller.IsAirborne);
        air.Hold(key);
        air.Frames(30);
        var (pitch, roll) = Turning(air);
        // Half a second of a held arrow builds up most of the gentle top rate, and only about its own axis.
        Assert.InRange(pitch * pitchSign, pitchSign == 0 ? -0.05f : 2f, pitchSign == 0 ? 0.05f : air.Controller.AirPitchRate + 0.01f);
        Assert.InRange(roll * rollSign, rollSign == 0 ? -0.05f : 2f, rollSign == 0 ? 0.05f : air.Controller.AirRollRate + 0.01f);

        // Let go, the car keeps turning: nothing in the air levels it or damps the tumble.
        air.Hold(key, false);
        air.Frames(20);
        var (pitchAfter, rollAfter) = Turning(air);
        Assert.True(MathF.Abs(pitchAfter + rollAfter) > 0.8f * MathF.Abs(pitch + roll), $"slowed from {pitch + roll} to {pitchAfter + rollAfter}");
    }

    [Fact]
    public void GasHeldOverAJump_DoesNotPitchTheCar_UntilPressedAgainInTheAir()
    {
        var car = new CarScene();
        car.Hold(Key.Up);
        car.Frames(10);
        car.Controller.Body!.Teleport(new Vector3(0, 80, 0), Quaternion.Identity);
        // Any spin left over from the ground is removed, so turning measured later must have come
        // from the flight, during which Up is still held.
        car.Controller.Body.AngularVelocity = Vector3.Zero;
        car.Frames(30);
        Assert.True(car.Controller.IsAirborne);
        Assert.InRange(car.Controller.Body.AngularVelocity.Length(), 0f, 0.05f);

        car.Hold(Key.Up, false);
        // Frames have to run while the key is up, or the game would not see a release and a new
        // press.
        car.Frames(2);
        car.Hold(Key.Up);
        car.Frames(30);
        Assert.True(Vector3.Dot(car.Controller.Body.AngularVelocity, car.Car.Transform.Right) > 2f);
    }

    [Fact]
    public void CarFlippedInTheAir_StaysFlipped_UntilItIsStuckOnTheGround()
    {
        var car = new CarScene();
        var righted = 0;
        // Counting the event lets the last check ask for exactly one righting.
        car.Controller.Righted += () => righted++;
        car.Controller.Body!.Teleport(new Vector3(0, 60, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        car.Frames(60);
        // Falling on its roof: nothing turns it over while it flies.
        Assert.True(Vector3.Dot(car.Car.Transform.Up, Vector3.UnitY) < -0.95f);
        // The fall is included in the 10 seconds: the car has to land, be righted once and stand
        // on all four wheels.
        Assert.NotNull(car.SecondsUntil(() => righted == 1 && car.Controller.GroundedWheels == 4, 10f));
    }
}
