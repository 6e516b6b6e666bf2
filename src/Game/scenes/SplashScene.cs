/*
 * Builds the title screen in one pass: a 3D backdrop from MenuStage, then a canvas of text made
 * with MenuKit's helpers. Build only lays things out; what happens while the screen is up is left
 * to the components it attaches.
 */
using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using static StuntYard.Game.Scenes.MenuKit;

namespace StuntYard.Game.Scenes;

/// <summary>Build position 1: the title card, the camera circling the first car on its stand under the name.</summary>
public sealed class SplashScene : SceneDefinition
{
    public override string Name => SceneNames.Splash;

    public override void Build(Scene scene)
    {
        SceneMusic.Add(scene);
        MenuStage.Lighting(scene, Color.FromHex("#2E8BEA"), Color.FromHex("#BFE6FF"), Color.FromHex("#6CCB5F"));
        MenuStage.CirclingCamera(scene, new Vector3(0f, 3.2f, -9f), new Vector3(0f, 0.2f, 0f), speedMod: 1.5f);
        MenuStage.Stand(scene, "Stand", Vector3.Zero);
        MenuStage.Props(scene, Vector3.Zero, 9f);
        // Stand puts its top face at the point it is given, so the same zero serves as the ground
        // for the wheels.
        MenuStage.ShowroomCar(scene, 0, Vector3.Zero);

        scene.CreateObject("Splash").AddComponent<SplashController>();

        var canvas = MenuKit.Canvas(scene, "Canvas");
        // Band and title share an offset so the title lies on the band; the tagline starts where
        // the band ends, 40 + 190 = 230.
        Box(canvas, "TitleBand", Top, new Vector2(0f, -40f), new Vector2(900f, 190f), Ink.WithAlpha(0.35f), 40f);
        Text(canvas, "Title", "StuntYard", Top, new Vector2(0f, -40f), new Vector2(900f, 170f), 150f, Sunshine, 8f);
        Text(canvas, "Tagline", "Ready, steady, stunt!", Top, new Vector2(0f, -230f), new Vector2(900f, 60f), 42f, Color.White, 4f);
        Text(canvas, "Starting", "Starting the engines…", Bottom, new Vector2(0f, 40f), new Vector2(800f, 50f), 30f, Color.White, 3f, TextAlign.MiddleCenter);
    }
}
