/*
 * Builds a complete level scene in code for the play tests. A test sets the options when creating
 * the object and hands Build to PlayFixture, which registers it as the builder of the GamePlay
 * scene. Build makes the HUD, the cars and the chase camera first, then the spawns and courses,
 * and wires them all into the controller before adding the optional car reactions and arrow. The
 * objects it exposes, such as Controller and Chase, are filled in by Build, so they can be read
 * only once the scene has been opened.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// A small level scene as a designer would set it up: the controller with its HUD pieces, the
/// chase camera, two cars with on-board cameras, and one course per entry of
/// <see cref="LevelTimes"/> with <see cref="CheckPointCount"/> check points in a line.
/// </summary>
internal sealed class LevelStandIn
{
    /// <summary>
    /// The length sets how many courses and spawns are made, and each value is that level's
    /// starting clock in seconds.
    /// </summary>
    public float[] LevelTimes { get; init; } = [75f, 60f];

    /// <summary>
    /// With 0, the end point is switched on from the start, as no check point comes before it.
    /// </summary>
    public int CheckPointCount { get; init; } = 3;

    public int CarCount { get; init; } = 2;

    /// <summary>Adds the guidance arrow under the controller and trigger volumes on the goals.</summary>
    public bool WithArrow { get; init; }

    /// <summary>Gives every car a body, a car controller, a sound source and its course reactions.</summary>
    public bool WithCarReactions { get; init; }

    public HudCameraScript Controller { get; private set; } = null!;

    /// <summary>Where collected coins fly to.</summary>
    public SceneObject CoinTarget { get; private set; } = null!;

    /// <summary>The template of the pieces a crate or box gives way to.</summary>
    public SceneObject Pieces { get; } = new("Pieces");

    public Label CoinCounter { get; private set; } = null!;

    /// <summary>
    /// Stays null unless WithArrow is set.
    /// </summary>
    public LookAtCheckPoint? Arrow { get; private set; }

    public SmoothFollowCSharp Chase { get; private set; } = null!;

    public void Build(Scene scene)
    {
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var clock = scene.CreateObject("Clock", hud).AddComponent<Label>();
        CoinCounter = scene.CreateObject("Coins", hud).AddComponent<Label>();
        CoinTarget = scene.CreateObject("CoinTarget");
        CoinTarget.Transform.Position = new Vector3(0f, 10f, 0f);
        var slider = scene.CreateObject("Slider", hud).AddComponent<Slider>();

        var cars = scene.CreateObject("Cars");
        var carList = new List<SceneObject>();
        for (var i = 0; i < CarCount; i++)
        {
            var car = scene.CreateObject($"Car{i + 1}", cars);
            // The on-board camera must remain the car's first child, because the camera tests find
            // it as Children[0].
            scene.CreateObject("OnBoard", car).AddComponent<Camera>();
            // Cars start switched off, so a car that is on after set-up was switched on by the
            // controller.
            car.SetActive(false);
            carList.Add(car);
        }

        var chaseObj = scene.CreateObject("OutSideCamera");
        chaseObj.AddComponent<Camera>();
        Chase = chaseObj.AddComponent<SmoothFollowCSharp>();
        Chase.vehicles = carList.Select(c => c.Transform).ToArray();

        var spawns = scene.CreateObject("loaderspawnobj");
        var levels = new List<LevelInfo>();
        for (var l = 0; l < LevelTimes.Length; l++)
        {
            // Spawns are created in level order, so the child index under "loaderspawnobj" matches
            // the index in the levels array.
            var spawn = scene.CreateObject($"Spawn{l + 1}", spawns);
            var start = scene.CreateObject("Start", spawn);
            // Levels lie 100 units apart along x and each start is turned a further 90 degrees:
            // level 1 starts at (0, 0.5, 0) facing 0, level 2 at (100, 0.5, 0) facing 90.
            start.Transform.Position = new Vector3(l * 100f, 0.5f, 0f);
            start.Transform.EulerAngles = new Vector3(0f, 90f * l, 0f);

            var course = scene.CreateObject($"Course{l + 1}");
            course.SetActive(false);
            var checkPoints = new SceneObject[CheckPointCount];
            for (var c = 0; c < CheckPointCount; c++)
            {
                checkPoints[c] = scene.CreateObject($"CheckPoint{c + 1}", course);
                checkPoints[c].Tag = CourseTags.CheckPoint;
                // Goals stand 20 units apart along z. With three check points they are at 20, 40
                // and 60, and the end point follows at 80.
                checkPoints[c].Transform.Position = new Vector3(l * 100f, 0f, 20f * (c + 1));
                // Only the first check point is on; the later ones and the end point wait for the
                // goal before them to be reached.
                checkPoints[c].SetActive(c == 0);
                Volume(checkPoints[c]);
            }
            var end = scene.CreateObject("EndPoint", course);
            end.Tag = CourseTags.EndPoint;
            end.Transform.Position = new Vector3(l * 100f, 0f, 20f * (CheckPointCount + 1));
            end.SetActive(CheckPointCount == 0);
            Volume(end);
            levels.Add(new LevelInfo { checkPoints = checkPoints, EndPoint = end, levelTime = LevelTimes[l] });
        }

        var controllerObj = scene.CreateObject("Controller");
        controllerObj.AddComponent<AudioSource>();
        Controller = controllerObj.AddComponent<HudCameraScript>();
        Controller.click = scene.Engine.Audio().Clips.ButtonClick;
        // Panels that appear later in play start off. The objective dialog and the controls are
        // created switched on, so a test that finds the controls off after set-up has seen the
        // controller do it.
        Controller.pauseMenu = Off(scene, "PauseMenu", hud);
        Controller.ObjectiveDialog = scene.CreateObject("ObjectiveDialog", hud);
        Controller.OutSideCamera = chaseObj;
        Controller.timeRemaning = clock;
        Controller.Loading = Off(scene, "Loading", hud);
        Controller.slider = slider;
        Controller.loaderspawnobj = spawns;
        Controller.Cars = carList.ToArray();
        Controller.levels = levels.ToArray();
        Controller.controls = scene.CreateObject("controls", hud);
        Controller.levelfailedimage = Off(scene, "Crashed", hud);
        // The fields follow the order of appearance, not the number shown: onetxt holds the "3"
        // object, twotxt the "2" and threetxt the "1".
        Controller.onetxt = Off(scene, "3", hud);
        Controller.twotxt = Off(scene, "2", hud);
        Controller.threetxt = Off(scene, "1", hud);
        Controller.starttxt = Off(scene, "GO", hud);

        if (WithCarReactions)
        {
            // Every car gets the reactions, since the test may choose any of them by vehicle
            // number.
            foreach (var car in carList)
            {
                AddReactions(scene, car, chaseObj);
            }
        }

        if (WithArrow)
        {
            var arrow = scene.CreateObject("Arrow", controllerObj);
            // The arrow has a trigger volume of its own, and it sits under the controller, so it
            // moves along with it.
            arrow.AddComponent<SphereCollider>().IsTrigger = true;
            Arrow = arrow.AddComponent<LookAtCheckPoint>();
        }
    }

    /// <summary>
    /// Needs CoinTarget, CoinCounter and the chase camera, so Build calls it only after these
    /// exist.
    /// </summary>
    private void AddReactions(Scene scene, SceneObject car, SceneObject chase)
    {
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        // Without gravity the car stays at the height where a test puts it, as the scene has no
        // ground.
        car.AddComponent<Rigidbody>().UseGravity = false;
        car.AddComponent<VehicleController>();
        car.AddComponent<AudioSource>();
        var force = car.AddComponent<Force>();
        force.ForcePulse = 100f;
        force.camrcc = chase;
        force.camanim = Off(scene, "FinishCamera", car);
        force.prefab = Pieces;
        force.speed = 10f;
        force.TargetPos = CoinTarget.Transform;
        force.coinstext = CoinCounter;
        force.cameraFollow = chase;
        var items = car.AddComponent<Items>();
        items.prefab = Pieces;
        items.finishparticles = Off(scene, "Confetti", car);
        items.hitParticles = Off(scene, "Sparks", car);
        var clips = scene.Engine.Audio().Clips;
        items.ballHitSound = clips.BallHit;
        items.HitSound = clips.LampHit;
        items.woodBreakSound = clips.BoxBreak;
    }

    /// <summary>
    /// Goals get a trigger box only when the arrow is wanted; otherwise they are plain markers that
    /// a car can't set off.
    /// </summary>
    private void Volume(SceneObject goal)
    {
        if (WithArrow)
        {
            var box = goal.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 4f, 1f);
            box.IsTrigger = true;
        }
    }

    /// <summary>
    /// Creates the object and switches it off at once, for pieces that something else has to show
    /// later.
    /// </summary>
    private static SceneObject Off(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
