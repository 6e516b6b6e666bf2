/*
 * Measures the picture a player gets by projecting points of the car, road and arrow onto a 1280
 * by 720 screen. Settled opens the level with a given car, moves it to a flat floor away from the
 * course and waits, so the tests start from a camera at rest. From there they compare heights on
 * the screen, lift the car to imitate a jump, or switch views. Screen y grows downwards, so a
 * smaller y is higher in the picture.
 */
using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Tests.Play;

/// <summary>What the player sees in the real level scene: the chase views framed to each car, the pull back on a jump, the arrow in every view.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChaseViewTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// The controller is reached through a static instance, which must not carry over to the next
    /// test.
    /// </summary>
    public void Dispose() => PlayFixture.ResetStatics();

    /// <summary>The level opened with <paramref name="vehicle"/>, its car standing still on a test floor far from the course, the camera settled.</summary>
    private static (PlayFixture F, HudCameraScript Hud, Camera Chase) Settled(int vehicle)
    {
        var f = new PlayFixture(new GamePlayScene().Build, 1, vehicle).Start();
        var hud = HudCameraScript.instance;
        var floor = new Vector3(3000f, 100f, 0f);
        // The box is 1 high and centred 0.5 below the floor point, which puts its upper face
        // exactly at y = 100.
        Primitives.CreateBox(f.Scene, "Test Floor", new Vector3(200f, 1f, 400f), Vector4.One, floor - new Vector3(0f, 0.5f, 0f));
        hud.Loader.GetComponent<Rigidbody>()!.Teleport(floor + new Vector3(0f, 0.9f, 0f), Quaternion.Identity);
        f.RunFor(3f);
        return (f, hud, hud.OutSideCamera.GetComponent<Camera>()!);
    }

    private static Vector3 OnScreen(Camera camera, Vector3 world) => camera.WorldToScreenPoint(world, Screen);

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void StartingView_SeesTheRoadAheadOverTheRoof_WhateverTheCar(int vehicle)
    {
        var (_, hud, chase) = Settled(vehicle);
        var car = hud.Loader.Transform;
        var top = ChaseView.Measure(hud.Loader)!.Value.Top;
        var roof = OnScreen(chase, car.Position + new Vector3(0f, top, 0f));
        var road = OnScreen(chase, new Vector3(car.Position.X, car.Position.Y - 0.6f, car.Position.Z + 15f));

        // Screen y grows downwards: the road 15 m ahead shows above the roof, with room to spare.
        Assert.True(road.Y < roof.Y - 20f, $"road at {road.Y}, roof at {roof.Y}");
        // The roof must sit between 252 and 720 pixels from the top, so it is in the picture and
        // leaves the upper third to the road.
        Assert.InRange(roof.Y, Screen.Y * 0.35f, Screen.Y);
        if (vehicle == 6)
        {
            Assert.True(hud.startView.Height > GamePlayScene.StartHeight + 0.5f);
        }
    }

    [Fact]
    public void BigJump_PullsTheCameraBack_AndItComesBackAfterTheLanding()
    {
        var (f, hud, chase) = Settled(1);
        var body = hud.Loader.GetComponent<Rigidbody>()!;
        // Height is left out, so the 14 m lift cannot itself pass for the camera pulling back.
        float Behind() => Vector2.Distance(new Vector2(chase.Transform.Position.X, chase.Transform.Position.Z), new Vector2(body.Position.X, body.Position.Z));
        var rest = Behind();

        body.Teleport(body.Position + new Vector3(0f, 14f, 0f), Quaternion.Identity);
        // A 14 m fall takes about 1.7 seconds at 9.81 m/s², so the car should still be in the air
        // here.
        f.RunFor(1.4f);
        Assert.True(Behind() > rest * 1.3f, $"{Behind()} behind, {rest} at rest");

        f.RunFor(5f);
        Assert.InRange(Behind(), rest * 0.95f, rest * 1.05f);
    }

    [Fact]
    public void Arrow_FloatsHighInThePicture_InTheChaseAndOnBoardViews()
    {
        var (f, hud, chase) = Settled(6);
        var look = hud.Transform.Find("Arrow")!.Find("Arrow Look")!;
        var roof = OnScreen(chase, hud.Loader.Transform.Position + new Vector3(0f, ChaseView.Measure(hud.Loader)!.Value.Top, 0f));
        var arrow = OnScreen(chase, look.Position);
        Assert.InRange(arrow.X, Screen.X * 0.25f, Screen.X * 0.75f);
        // The arrow has to be within the top 252 pixels and at least 80 above the roof, whichever
        // is stricter.
        Assert.InRange(arrow.Y, 0f, Math.Min(roof.Y - 80f, Screen.Y * 0.35f));

        // Two switches lead from the chase view to the on-board camera, the car's first child.
        hud.switchCameraFunction();
        hud.switchCameraFunction();
        f.Frames(2);
        var onBoard = hud.Loader.Children[0].GetComponent<Camera>()!;
        Assert.True(onBoard.Object.ActiveInHierarchy);
        var seen = OnScreen(onBoard, look.Position);
        Assert.True(seen.Z > 1f);
        Assert.InRange(seen.X, Screen.X * 0.25f, Screen.X * 0.75f);
        Assert.InRange(seen.Y, Screen.Y * 0.08f, Screen.Y * 0.45f);
    }
}
