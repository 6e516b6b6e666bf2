using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Targets;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Scenes.Gameplay;

/// <summary>What every car of the level shares: the cameras it switches between, the counter and the controls.</summary>
internal sealed record CarRig(
    SceneObject Controls,
    SceneObject DrivingCamera,
    SceneObject FinishCamera,
    SceneObject ChaseCamera,
    Transform CoinTarget,
    Label CoinCounter,
    Label Cheer);

/// <summary>
/// The six cars of the level, all switched off until the controller switches on the chosen
/// one. The factory gives each its sound source, football release and autopilot; the level
/// adds its course reactions (force pads, coins, crates, finish and fail zones, knock-over props).
/// </summary>
internal static class PlayCars
{
    /// <summary>The push of a force pad, as an acceleration along the car: about 6 m/s more over its tenth of a second.</summary>
    public const float ForcePulse = 60f;

    /// <summary>How fast a collected coin flies up to the counter point.</summary>
    public const float CoinSpeed = 40f;

    public static SceneObject[] Build(Scene scene, CarRig rig)
    {
        var cars = scene.CreateObject("Cars");
        var crateTemplate = Pieces("Crate Pieces", new Vector4(0.94f, 0.55f, 0.1f, 1f));
        var boxTemplate = Pieces("Box Pieces", new Vector4(0.72f, 0.47f, 0.25f, 1f));
        var clips = scene.Engine.Audio().Clips;
        // One splash and one puff of smoke serve whichever car is driven.
        var splash = Spray(scene, "Splash", [new(1f, 1f, 1f, 1f), new(0.55f, 0.85f, 1f, 1f)], 16, new Spray { outward = 3.5f, upward = 7f, gravity = 14f, life = 1.3f });
        var smoke = Spray(scene, "Smoke", [new(0.25f, 0.25f, 0.28f, 1f), new(1f, 0.45f, 0.1f, 1f), new(0.45f, 0.45f, 0.48f, 1f)], 14, new Spray { outward = 1.2f, upward = 2.5f, gravity = -1.5f, life = 1.6f });
        var list = new SceneObject[CarDesigns.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var car = CarFactory.Create(scene, i);
            car.SetParent(cars, keepWorldPlacement: false);
            car.SetActive(false);
            car.GetComponent<DrivingInput>()!.Controls = rig.Controls;
            DrivingSounds.Equip(car, clips);
            car.AddComponent(new CourseSounds { coin = clips.Coin, whoosh = clips.PadWhoosh });
            car.AddComponent(new Force
            {
                ForcePulse = ForcePulse,
                camrcc = rig.DrivingCamera,
                camanim = rig.FinishCamera,
                prefab = crateTemplate,
                speed = CoinSpeed,
                TargetPos = rig.CoinTarget,
                coinstext = rig.CoinCounter,
                cameraFollow = rig.ChaseCamera,
            });
            car.AddComponent(new Items
            {
                prefab = boxTemplate,
                finishparticles = Burst(car, "Confetti", 2.6f, 14, 1.6f),
                hitParticles = Burst(car, "Hit Stars", 0.8f, 6, 0.9f, forward: 2.2f),
                ballHitSound = clips.BallHit,
                HitSound = clips.LampHit,
                woodBreakSound = clips.BoxBreak,
            });
            car.AddComponent(new FailShow { splash = splash, smoke = smoke });
            car.AddComponent(new StuntJudge { message = rig.Cheer });
            car.AddComponent<LandingDent>();
            car.AddComponent<LandingTrophies>();
            list[i] = car;
        }
        TargetScoring.Equip(scene, list);
        return list;
    }

    /// <summary>Broken pieces that tumble apart where a crate or box stood; their maker removes them after 3 s.</summary>
    private static SceneObject Pieces(string name, Vector4 color)
    {
        var template = new SceneObject(name);
        // Three chunks read as a broken box and keep the tumbling cheap when a row of boxes goes at once.
        var offsets = new[] { new Vector3(-0.4f, 0.2f, -0.35f), new Vector3(0.4f, 0.3f, 0.3f), new Vector3(0f, 0.7f, 0f) };
        foreach (var at in offsets)
        {
            var piece = Primitives.CreateBox(null, "Piece", new Vector3(0.55f, 0.35f, 0.55f), color, at, template);
            piece.AddComponent(new Rigidbody { Mass = 2f });
        }
        return template;
    }

    /// <summary>A burst of little cubes, switched off until it is played somewhere.</summary>
    private static Spray Spray(Scene scene, string name, Vector4[] colors, int count, Spray spray)
    {
        var burst = scene.CreateObject(name);
        for (var i = 0; i < count; i++)
        {
            var size = 0.25f + (i % 3 * 0.12f);
            Primitives.CreateBox(null, "Drop", new Vector3(size), colors[i % colors.Length], Vector3.Zero, burst, collider: false);
        }
        burst.AddComponent(spray);
        burst.SetActive(false);
        return spray;
    }

    /// <summary>A ring of little coloured squares around the car, shown while an effect plays.</summary>
    private static SceneObject Burst(SceneObject car, string name, float height, int count, float radius, float forward = 0f)
    {
        var burst = car.CreateChild(name);
        burst.Transform.LocalPosition = new Vector3(0f, height, forward);
        Vector4[] colors = [new(1f, 0.85f, 0.1f, 1f), new(1f, 0.2f, 0.6f, 1f), new(0.2f, 0.8f, 1f, 1f), new(0.5f, 1f, 0.3f, 1f)];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle * 3f) * 0.3f, MathF.Sin(angle) * radius);
            var bit = Primitives.CreateBox(null, "Bit", new Vector3(0.22f, 0.22f, 0.05f), colors[i % colors.Length], at, burst, collider: false);
            bit.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0f, i * 37f, 45f));
        }
        burst.SetActive(false);
        return burst;
    }
}
