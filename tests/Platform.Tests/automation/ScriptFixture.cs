using System.Numerics;
using StuntYard.Platform.Automation;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;
using StuntYard.Platform.Tests.Ui;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Automation;

/// <summary>
/// Two small scenes for scenarios: "Menu" with a panel, a hidden object, an object under a
/// switched-off parent and buttons; "Level" with nothing but a log line when it starts.
/// "Main" is the menu under a second name.
/// </summary>
internal sealed class ScriptFixture
{
    public ScriptFixture()
    {
        Scenes = new SceneFixture(("Menu", BuildMenu), ("Level", BuildLevel));
        Engine.Scenes.Catalogue.AddAlias("Main", "Menu");
        Runner = new ScriptRunner(Engine);
    }

    public SceneFixture Scenes { get; }

    public Engine Engine => Scenes.Engine;

    public ScriptRunner Runner { get; }

    public List<TestButton> Buttons { get; } = [];

    public KeyProbe Probe { get; private set; } = null!;

    /// <summary>Frames run by the last <see cref="Run"/>.</summary>
    public long FramesRun { get; private set; }

    public ScriptStatus Run(string script)
    {
        Runner.Load(script);
        var before = Engine.Time.FrameCount;
        var status = Runner.RunHeadless(Scenes.Host, maxFrames: 100_000);
        FramesRun = Engine.Time.FrameCount - before;
        return status;
    }

    public TestButton Button(string name) => Buttons.Single(b => b.Name == name);

    private void BuildMenu(Scene scene)
    {
        Buttons.Clear();
        scene.CreateObject("Panel");
        scene.CreateObject("Hidden").SetActive(false);
        var off = scene.CreateObject("Off Parent");
        off.CreateChild("Child");
        off.SetActive(false);
        scene.CreateObject("Logger").AddComponent<StartLogger>().Line = "menu started";
        Probe = scene.CreateObject("Probe").AddComponent<KeyProbe>();
        AddButton(scene, "Play", "Start");
        AddButton(scene, "Garage", "");
        AddButton(scene, "Left", "Same");
        AddButton(scene, "Right", "Same");
        AddButton(scene, "Greyed", "Greyed").Button.Interactable = false;
        var hidden = AddButton(scene, "Hidden Button", "");
        hidden.Object.SetActive(false);
        Button("Play").Pressed = () => scene.Engine.Scenes.LoadAsync("Level");
    }

    private static void BuildLevel(Scene scene) => scene.CreateObject("Logger").AddComponent<StartLogger>().Line = "level started";

    private TestButton AddButton(Scene scene, string name, string label)
    {
        var button = TestButton.Add(scene, name, label);
        Buttons.Add(button);
        return button;
    }
}

/// <summary>
/// A real button on a canvas of its scene (made on first use), placed in the next free slot of
/// a grid, that counts its clicks: scripts and the monkey reach it only through the pointer.
/// </summary>
internal sealed class TestButton : Component
{
    public const string CanvasName = "Canvas";

    public string Label { get; set; } = "";

    public int Presses { get; private set; }

    public Action? Pressed { get; set; }

    public Button Button => GetComponent<Button>()!;

    public static TestButton Add(Scene scene, string name, string label = "")
    {
        var canvas = scene.RootObjects.FirstOrDefault(o => o.Name == CanvasName) ?? NewCanvas(scene);
        var slot = canvas.Children.Count;
        // Top left corners in a grid, so the centres are 100 + 200 i reference pixels from the left and 60 + 100 j from the top.
        var button = UiFixture.AddButton(canvas, name, new Vector2(0f, 1f), new Vector2(20f + (slot % 6 * 200f), -30f - (slot / 6 * 100f)), new Vector2(160f, 60f), label);
        var obj = button.Object;
        var test = obj.AddComponent<TestButton>();
        test.Label = label;
        button.OnClick.AddListener(test.Click);
        return test;
    }

    private static SceneObject NewCanvas(Scene scene)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    private void Click()
    {
        Presses++;
        Pressed?.Invoke();
    }
}

internal sealed class StartLogger : Component
{
    public string Line { get; set; } = "";

    protected internal override void Start() => Log.Info(Line);
}

/// <summary>Counts the frames in which each key was held and the presses it saw.</summary>
internal sealed class KeyProbe : Component
{
    public Dictionary<Key, int> HeldFrames { get; } = [];

    public Dictionary<Key, int> Presses { get; } = [];

    protected internal override void Update()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Input.IsHeld(key))
            {
                HeldFrames[key] = HeldFrames.GetValueOrDefault(key) + 1;
            }
            if (Input.WasPressed(key))
            {
                Presses[key] = Presses.GetValueOrDefault(key) + 1;
            }
        }
    }
}
