/*
 * Fills a scene with a repeatable rendering load. Build lays out the boxes, adds a camera that
 * BenchOrbit moves, then calls BuildHud for the interface on top. After that, motion comes only
 * from components: BenchBox on the first few boxes and BenchOrbit on the camera, both reading the
 * real-time clock. The HUD's texts and values are fixed, and no handler is attached to its
 * controls.
 */
using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;
using StuntYard.Platform.Ui;

namespace StuntYard.Desktop;

/// <summary>
/// A stress scene for the renderer, toured after the game's own scenes by --render-bench: a
/// field of a thousand boxes, some bobbing every frame, under a circling camera with a full
/// driving HUD.
/// </summary>
public static class RenderBench
{
    public const string SceneName = "RenderBench";

    public static void Build(Scene scene) => Build(scene, boxes: 1000, moving: 20);

    private static void Build(Scene scene, int boxes, int moving)
    {
        // The fixed seed gives the same field on every run, so timings can be compared. Each box
        // takes six draws in order: three for size, two for place, one for its turn. Adding or
        // moving a draw changes the boxes after it.
        var rng = new Random(7);
        var palette = new[] { Color.FromHex("#FF5A5F"), Color.FromHex("#FFB400"), Color.FromHex("#00A699"), Color.FromHex("#007AFF"), Color.FromHex("#8E44AD"), Color.FromHex("#F8F8F8") };
        for (var i = 0; i < boxes; i++)
        {
            var size = new Vector3(1f + (float)rng.NextDouble() * 3f, 0.5f + (float)rng.NextDouble() * 4f, 1f + (float)rng.NextDouble() * 3f);
            // Centres lie within 150 of the origin on X and Z. Half the height as Y stands a box
            // on the plane y = 0: one 3 high is centred at 1.5. The later turn is about Y alone,
            // so the base stays flat.
            var at = new Vector3((float)(rng.NextDouble() * 300 - 150), size.Y / 2f, (float)(rng.NextDouble() * 300 - 150));
            var c = palette[i % palette.Length];
            var box = Primitives.CreateBox(scene, $"Box{i}", size, new Vector4(c.R, c.G, c.B, c.A), at, collider: false);
            box.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 90f, 0);
            // With the values passed above, boxes 0 to 19 bob and the other 980 stand still.
            // Places are random, so the moving ones are scattered over the field.
            if (i < moving)
            {
                box.AddComponent<BenchBox>();
            }
        }
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.AddComponent(new Camera { FieldOfView = 60 });
        cam.AddComponent<BenchOrbit>();
        BuildHud(scene);
    }

    private static void BuildHud(Scene scene)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var bar = canvas.CreateChild("TopBar");
        bar.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(1240, 86));
        bar.AddComponent<Panel>();
        var labels = new[] { ("Time", "TIME 01:23"), ("Coins", "COINS 42"), ("Level", "LEVEL 7"), ("Best", "BEST 00:58") };
        // Labels start at 30, 280, 530 and 780; a width of 240 in steps of 250 leaves 10 between
        // neighbours.
        for (var i = 0; i < labels.Length; i++)
        {
            var l = bar.CreateChild(labels[i].Item1);
            l.AddComponent<UiRect>().Place(new Vector2(0, 0.5f), new Vector2(30 + (i * 250), 0), new Vector2(240, 70), new Vector2(0, 0.5f));
            l.AddComponent(new Label { Text = labels[i].Item2, FontSize = 34, Alignment = TextAlign.MiddleLeft });
        }
        // Offsets are measured from the anchored corner, so controls on the right use negative X
        // to stay on screen. Driving controls use Hold, the other two Click.
        AddButton(canvas, "Pause", "II", new Vector2(1, 1), new Vector2(-30, -120), new Vector2(90, 90), ButtonMode.Click);
        AddButton(canvas, "Camera", "CAM", new Vector2(1, 1), new Vector2(-130, -120), new Vector2(90, 90), ButtonMode.Click);
        AddButton(canvas, "Left", "←", new Vector2(0, 0), new Vector2(30, 30), new Vector2(150, 150), ButtonMode.Hold);
        AddButton(canvas, "Right", "→", new Vector2(0, 0), new Vector2(200, 30), new Vector2(150, 150), ButtonMode.Hold);
        AddButton(canvas, "Brake", "BRAKE", new Vector2(1, 0), new Vector2(-200, 30), new Vector2(150, 150), ButtonMode.Hold);
        AddButton(canvas, "Gas", "GAS", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(150, 150), ButtonMode.Hold);
        var s = canvas.CreateChild("Progress");
        s.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(500, 24));
        s.AddComponent(new Slider { Value = 60, ShowHandle = false });
        var t = canvas.CreateChild("Sound");
        t.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(30, -130), new Vector2(240, 48), new Vector2(0, 1));
        t.AddComponent(new Toggle { IsOn = true });
        var tl = t.CreateChild("Label");
        tl.AddComponent<UiRect>().Stretch();
        // The label stretches over the whole toggle, so the leading spaces are what shift its text
        // to the right.
        tl.AddComponent(new Label { Text = "     Sound", FontSize = 28, Alignment = TextAlign.MiddleLeft, Color = Color.White, OutlineWidth = 2 });
        var msg = canvas.CreateChild("Message");
        msg.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(700, 80));
        msg.AddComponent(new Label { Text = "CHECK POINT! +30s", FontSize = 56, Color = Color.FromHex("#FFE14D"), OutlineWidth = 3 });
    }

    /// <summary>
    /// The text sits in a child stretched over the button, so it follows whatever size is passed.
    /// The fill's alpha of 0.85 lets the scene show through.
    /// </summary>
    private static void AddButton(SceneObject canvas, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, ButtonMode mode)
    {
        var b = canvas.CreateChild(name);
        b.AddComponent<UiRect>().Place(anchor, position, size);
        b.AddComponent(new Image { Color = new Color(0.15f, 0.45f, 0.95f, 0.85f), CornerRadius = 24, OutlineColor = Color.White, OutlineWidth = 3 });
        b.AddComponent(new Button { Mode = mode });
        var l = b.CreateChild("Label");
        l.AddComponent<UiRect>().Stretch();
        l.AddComponent(new Label { Text = text, FontSize = 36, Color = Color.White });
    }

    /// <summary>Circles the field slowly, looking at its middle.</summary>
    internal sealed class BenchOrbit : Component
    {
        protected override void Update()
        {
            // The angle comes from the clock, not from a sum of steps, so the path is the same at
            // any frame rate. At 0.2 radians a second a lap takes about 31 seconds. The radius of
            // 90 keeps the camera inside the field, with boxes on all sides.
            var a = (float)Time.RealTime * 0.2f;
            Transform.Position = new Vector3(MathF.Sin(a) * 90f, 35f, MathF.Cos(a) * 90f);
            Transform.LookAt(Vector3.Zero);
        }
    }
}
