/*
 * Builds a playable level scene in code, using real courses and cars but empty objects and bare
 * labels for the HUD. Build works in order of dependence: HUD and chase camera first, then the
 * cars that point at them, then courses and spawn points, and last the HudCameraScript controller,
 * which is handed all of these. Cars, levels and spawns are matched by position in their lists, so
 * their order must stay in step.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Courses;

/// <summary>
/// The level scene with the real courses and cars and the real play components (controller,
/// arrow, chase camera, the cars' course reactions), wired the way the level scene wires
/// them but with bare HUD pieces: enough to play a level to its ending without a window.
/// </summary>
internal sealed class CourseLevelScene
{
    /// <summary>
    /// Empty until Build has run, then in level order, so level n is at index n - 1.
    /// </summary>
    public IReadOnlyList<BuiltCourse> Courses { get; private set; } = [];

    public void Build(Scene scene)
    {
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var clock = scene.CreateObject("Clock", hud).AddComponent<Label>();
        var coins = scene.CreateObject("Coins", hud).AddComponent<Label>();
        var coinTarget = scene.CreateObject("CoinTarget", hud);
        // Made with the constructor and not through the scene, since it serves the cars only as a
        // prefab.
        var pieces = new SceneObject("Pieces");

        var chaseObj = scene.CreateObject("OutSideCamera");
        chaseObj.Tag = Tags.MainCamera;
        chaseObj.AddComponent<Camera>();
        var chase = chaseObj.AddComponent<SmoothFollowCSharp>();

        var cars = new SceneObject[CarDesigns.Count];
        for (var i = 0; i < cars.Length; i++)
        {
            var car = CarFactory.Create(scene, i);
            // The car is switched off before its reaction components are added and filled in, and
            // it leaves this loop still off.
            car.SetActive(false);
            var force = car.AddComponent<Force>();
            force.ForcePulse = 60f;
            force.camrcc = chaseObj;
            // The finish camera, confetti and sparks are children of the car, so they move with
            // it, and each car has its own set.
            force.camanim = Off(scene, "FinishCamera", car);
            force.prefab = pieces;
            force.speed = 40f;
            force.TargetPos = coinTarget.Transform;
            force.coinstext = coins;
            force.cameraFollow = chaseObj;
            var items = car.AddComponent<Items>();
            items.prefab = pieces;
            items.finishparticles = Off(scene, "Confetti", car);
            items.hitParticles = Off(scene, "Sparks", car);
            cars[i] = car;
        }
        // Same order as controller.Cars below, so one index means the same car to the camera and
        // to the controller.
        chase.vehicles = [.. cars.Select(c => c.Transform)];

        var spawns = scene.CreateObject("loaderspawnobj");
        var courses = new List<BuiltCourse>();
        var levels = new List<LevelInfo>();
        for (var level = 1; level <= CourseCatalogue.Count; level++)
        {
            var course = CourseBuilder.Build(scene, level);
            courses.Add(course);
            // Check points are copied in driving order, with the end point kept apart from them.
            levels.Add(new LevelInfo { checkPoints = [.. course.CheckPoints], EndPoint = course.EndPoint, levelTime = course.LevelTime });
            // Each spawn is a numbered holder with a Start child, and it is the child that carries
            // the course's position and rotation.
            var start = scene.CreateObject("Start", scene.CreateObject($"Spawn {level}", spawns));
            start.Transform.SetPositionAndRotation(course.SpawnPosition, course.SpawnRotation);
        }
        Courses = courses;

        var controllerObj = scene.CreateObject("Controller");
        controllerObj.AddComponent<AudioSource>();
        var controller = controllerObj.AddComponent<HudCameraScript>();
        controller.pauseMenu = Off(scene, "PauseMenu", hud);
        controller.ObjectiveDialog = scene.CreateObject("ObjectiveDialog", hud);
        controller.OutSideCamera = chaseObj;
        controller.timeRemaning = clock;
        controller.Loading = Off(scene, "Loading", hud);
        // The slider sits under the loading panel, so it stays hidden until that panel is switched
        // on.
        controller.slider = scene.CreateObject("Slider", controller.Loading).AddComponent<Slider>();
        controller.loaderspawnobj = spawns;
        controller.Cars = cars;
        controller.levels = [.. levels];
        controller.controls = scene.CreateObject("controls", hud);
        controller.levelfailedimage = Off(scene, "Crashed", hud);
        // Field names count up while object names count down: onetxt holds "3" and threetxt holds
        // "1". Keep the pairs crossed like this.
        controller.onetxt = Off(scene, "3", hud);
        controller.twotxt = Off(scene, "2", hud);
        controller.threetxt = Off(scene, "1", hud);
        controller.starttxt = Off(scene, "GO", hud);

        // The arrow rides with the controller, which follows the car, so its volume meets the goals.
        var arrow = scene.CreateObject("Arrow", controllerObj);
        arrow.Transform.LocalPosition = new Vector3(0, 2f, 0);
        // A trigger collider reports contacts without pushing, so the arrow can pass through goals
        // and not knock anything.
        arrow.AddComponent<SphereCollider>().IsTrigger = true;
        arrow.AddComponent<LookAtCheckPoint>();
    }

    /// <summary>
    /// Creates the object under its parent and switches it off at once, for things that must stay
    /// hidden until play switches them on.
    /// </summary>
    private static SceneObject Off(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
