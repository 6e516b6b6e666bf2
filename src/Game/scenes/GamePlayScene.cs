using System.Collections;
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.Scenes.Gameplay;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The level scene: the level controller with its interface, the chase, driving and finish
/// cameras, the guidance arrow riding under the controller, the six cars, a spawn point per
/// level and the fifteen courses, all switched off until the controller switches on the
/// played course and the chosen car. A course's goals stand from the load; its pieces are
/// built when it is switched on, so a load builds one course, not fifteen.
/// </summary>
public sealed class GamePlayScene : SceneDefinition
{
    /// <summary>Where the chase camera sits before the first press of the view button: a little higher than the near view, so the arrow shows over the roof.</summary>
    public const float StartDistance = 6f;
    public const float StartHeight = 3.4f;

    public override string Name => SceneNames.GamePlay;

    /// <summary>Courses framed per step of an asynchronous load: a first load, still compiling, stays a few frames' work.</summary>
    private const int CoursesPerStep = 5;

    public override void Build(Scene scene)
    {
        var steps = BuildInSteps(scene);
        while (steps.MoveNext())
        {
        }
    }

    public override IEnumerator BuildInSteps(Scene scene)
    {
        scene.CreateObject("Light").AddComponent<SceneLighting>();
        SceneMusic.Add(scene, level: true);

        var controllerObj = scene.CreateObject("HudCamera");
        controllerObj.AddComponent<AudioSource>();
        var hud = controllerObj.AddComponent<HudCameraScript>();
        hud.click = scene.Engine.Audio().Clips.ButtonClick;
        controllerObj.AddComponent(new GamePlayPauseKeys { controller = hud });
        var coinTarget = controllerObj.CreateChild("Coin Target");
        // High over the roof: a collected coin flies up out of the picture, towards the counter.
        coinTarget.Transform.LocalPosition = new Vector3(0f, 6f, 0f);

        var drivingCamera = scene.CreateObject("DrivingCamera");
        var chase = drivingCamera.CreateChild("OutSideCamera");
        chase.Tag = Tags.MainCamera;
        var chaseCamera = chase.AddComponent(new Camera { Depth = 1f, FieldOfView = 62f, NearClip = 0.2f });
        var follow = chase.AddComponent(new SmoothFollowCSharp { distance = StartDistance, height = StartHeight });
        var rescue = controllerObj.AddComponent<BackToRoad>();
        rescue.arrow = GuidanceArrow.Build(controllerObj, chaseCamera).GetComponent<LookAtCheckPoint>()!;

        var courses = new BuiltCourse[CourseCatalogue.Count];
        for (var i = 0; i < courses.Length; i++)
        {
            // Only the played course is ever switched on, so only its pieces are built.
            courses[i] = CourseBuilder.BuildWhenSwitchedOn(scene, i + 1, c => CourseDressing.Pieces(c, PlayCars.ForcePulse, chaseCamera));
            CourseDressing.Marks(courses[i]);
            if ((i + 1) % CoursesPerStep == 0)
            {
                yield return null;
            }
        }
        var (coinCounter, cheer) = GamePlayHud.Build(scene, hud, rescue, [.. courses.Select(c => c.Layout.Title)]);
        var finishCamera = FinishCamera(scene);

        yield return null;

        var cars = PlayCars.Build(scene, new CarRig(hud.controls, drivingCamera, finishCamera, chase, coinTarget.Transform, coinCounter, cheer));
        follow.vehicles = [.. cars.Select(c => c.Transform)];
        finishCamera.GetComponent<SmoothFollowCSharpVehicles>()!.cameraTaget = follow.vehicles;

        hud.OutSideCamera = chase;
        hud.Cars = cars;
        hud.loaderspawnobj = SpawnPoints(scene, courses);
        hud.levels = [.. courses.Select(c => new LevelInfo { checkPoints = [.. c.CheckPoints], EndPoint = c.EndPoint, levelTime = c.LevelTime, stars = LevelStars.For(c.Layout.Number) })];
    }

    /// <summary>At the finish the view swings round to the front of the car, which brakes with the arch behind it.</summary>
    private static SceneObject FinishCamera(Scene scene)
    {
        var cam = scene.CreateObject("FinishCamera");
        cam.Transform.Position = new Vector3(0f, 3f, 0f);
        cam.AddComponent(new Camera { Depth = 3f, FieldOfView = 55f });
        cam.AddComponent(new SmoothFollowCSharpVehicles { distance = -10f, height = 3f, rotationDamping = 1.2f, heightDamping = 1.5f });
        cam.AddComponent<FollowChosenCar>();
        cam.SetActive(false);
        return cam;
    }

    /// <summary>One spawn point per level, in level order; the first child of each is where the car starts and which way it faces.</summary>
    private static SceneObject SpawnPoints(Scene scene, BuiltCourse[] courses)
    {
        var spawns = scene.CreateObject("Spawnpoints");
        for (var i = 0; i < courses.Length; i++)
        {
            var spawn = spawns.CreateChild($"Spawn {i + 1}");
            var start = spawn.CreateChild("Start");
            start.Transform.Position = courses[i].SpawnPosition;
            start.Transform.Rotation = courses[i].SpawnRotation;
        }
        return spawns;
    }
}
