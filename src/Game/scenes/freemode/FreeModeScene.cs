/*
 * Assembles the free-drive scene in dependency order. The park is built first, because the start
 * marker, the cars and the chase camera all take their place from its spawn point. One manager
 * instance then ties the rest together: it is given the cars and cameras, the HUD binds its
 * buttons to it, and the dashboard mount, keys and finish arch hold the same reference. What the
 * HUD returns is handed back to the manager before it joins the scene.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Game.Scenes.Courses;
using StuntYard.Game.Scenes.Targets;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Vehicle;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// Free drive: an open park with ramps and a deck, trucks going round the ring road, targets
/// that score, and the six cars of the garage, of which the controller switches on the chosen one.
/// </summary>
public sealed class FreeModeScene : SceneDefinition
{
    public override string Name => SceneNames.FreeMode;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene, level: true);
        var clips = scene.Engine.Audio().Clips;
        var park = CourseBuilder.Build(scene, ParkLayout.Create());
        park.Root.Name = "Park";
        park.Root.SetActive(true);
        var props = park.Root.CreateChild("Targets");
        ParkTargets.Build(props, clips.Crash);
        ParkTraffic.Build(park.Root.CreateChild("Traffic"), clips.Crash);

        var start = scene.CreateObject("Start");
        start.Transform.Position = park.SpawnPosition;
        start.Transform.Rotation = park.SpawnRotation;

        // All the cars share one spawn pose, so each is switched off as soon as it is placed;
        // otherwise they would stand inside each other.
        var cars = new SceneObject[CarDesigns.Count];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = CarFactory.Create(scene, i);
            DrivingSounds.Equip(cars[i], clips);
            cars[i].Transform.Position = park.SpawnPosition;
            cars[i].Transform.Rotation = park.SpawnRotation;
            cars[i].SetActive(false);
        }
        // Same order as the cars array, so one index picks a car and its transform alike.
        var carPlaces = cars.Select(c => c.Transform).ToArray();

        var chase = scene.CreateObject("OutSideCamera");
        // The offset is in world axes: 9 back along Z is behind the car only while the park's
        // start faces north.
        chase.Transform.Position = park.SpawnPosition + new Vector3(0f, 5f, -9f);
        chase.AddComponent(new SmoothFollowCSharp { vehicles = carPlaces });
        var mainCamera = chase.CreateChild("Main Camera");
        mainCamera.Tag = Tags.MainCamera;
        mainCamera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });

        var controller = scene.CreateObject("FreeModeGameManager");
        controller.AddComponent<AudioSource>();
        var manager = new FreeModeGameManager
        {
            OutSideCamera = chase,
            maincamea = mainCamera,
            click = clips.ButtonClick,
            BicycleList = cars,
            vehicles = carPlaces,
            levelstart = start.Transform,
        };
        var dashCamera = scene.CreateObject("DashCamera");
        dashCamera.Tag = Tags.MainCamera;
        dashCamera.AddComponent(new Camera { FieldOfView = 70f, NearClip = 0.1f, FarClip = 600f });
        dashCamera.AddComponent(new DashboardMount { manager = manager });
        manager.cameradash = dashCamera;

        // The manager must exist by now, since the buttons bind its methods, yet its panel fields
        // can only be filled from what this returns.
        var hud = FreeModeHud.Build(scene, manager);
        manager.pauseMenu = hud.PauseMenu;
        manager.Loading = hud.Loading;
        manager.greencam = hud.DashFrame;
        manager.blackcam = hud.DashPanel;
        controller.AddComponent(manager);
        controller.AddComponent(new FreeModeKeys { manager = manager, skipDialog = hud.SkipDialog, settings = hud.Settings });
        park.EndPoint.SetActive(true);
        // The handler goes on the arch's first child, so the order of EndPoint's children matters.
        // A car starting at Z -62 has to reach Z 40 before the arch counts.
        park.EndPoint.Transform.GetChild(0).Object.AddComponent(new FreeDriveFinish { manager = manager, farSideZ = ParkLayout.FarSideZ });

        foreach (var car in cars)
        {
            // Inactive cars are wired too, so whichever is chosen answers the pedals; a car
            // without DrivingInput would throw here.
            car.GetComponent<DrivingInput>()!.Controls = hud.Controls;
        }
        TargetScoring.Equip(scene, cars);

        var playTime = scene.CreateObject("PlayTime");
        playTime.AddComponent(new PlayTimeReminder { timer = playTime.AddComponent<Play.Timer>(), label = hud.PlayTime });
    }
}
