using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Play;

/// <summary>
/// A small level scene as a designer would set it up: the controller with its HUD pieces, the
/// chase camera, two cars with on-board cameras, and one course per entry of
/// <see cref="LevelTimes"/> with <see cref="CheckPointCount"/> check points in a line.
/// </summary>
internal sealed class LevelStandIn
{
    public float[] LevelTimes { get; init; } = [75f, 60f];

    public int CheckPointCount { get; init; } = 3;

    public int CarCount { get; init; } = 2;

    public HudCameraScript Controller { get; private set; } = null!;

    public SmoothFollowCSharp Chase { get; private set; } = null!;

    public void Build(Scene scene)
    {
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        var clock = scene.CreateObject("Clock", hud).AddComponent<Label>();
        var slider = scene.CreateObject("Slider", hud).AddComponent<Slider>();

        var cars = scene.CreateObject("Cars");
        var carList = new List<SceneObject>();
        for (var i = 0; i < CarCount; i++)
        {
            var car = scene.CreateObject($"Car{i + 1}", cars);
            scene.CreateObject("OnBoard", car).AddComponent<Camera>();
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
            var spawn = scene.CreateObject($"Spawn{l + 1}", spawns);
            var start = scene.CreateObject("Start", spawn);
            start.Transform.Position = new Vector3(l * 100f, 0.5f, 0f);
            start.Transform.EulerAngles = new Vector3(0f, 90f * l, 0f);

            var course = scene.CreateObject($"Course{l + 1}");
            course.SetActive(false);
            var checkPoints = new SceneObject[CheckPointCount];
            for (var c = 0; c < CheckPointCount; c++)
            {
                checkPoints[c] = scene.CreateObject($"CheckPoint{c + 1}", course);
                checkPoints[c].Tag = CourseTags.CheckPoint;
                checkPoints[c].Transform.Position = new Vector3(l * 100f, 0f, 20f * (c + 1));
                checkPoints[c].SetActive(c == 0);
            }
            var end = scene.CreateObject("EndPoint", course);
            end.Tag = CourseTags.EndPoint;
            end.Transform.Position = new Vector3(l * 100f, 0f, 20f * (CheckPointCount + 1));
            end.SetActive(CheckPointCount == 0);
            levels.Add(new LevelInfo { checkPoints = checkPoints, EndPoint = end, levelTime = LevelTimes[l] });
        }

        var controllerObj = scene.CreateObject("Controller");
        controllerObj.AddComponent<AudioSource>();
        Controller = controllerObj.AddComponent<HudCameraScript>();
        Controller.click = scene.Engine.Audio().Clips.ButtonClick;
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
        Controller.onetxt = Off(scene, "3", hud);
        Controller.twotxt = Off(scene, "2", hud);
        Controller.threetxt = Off(scene, "1", hud);
        Controller.starttxt = Off(scene, "GO", hud);
    }

    private static SceneObject Off(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
