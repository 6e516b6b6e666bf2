using System.Numerics;
using StuntYard.Platform.Core;
using StuntYard.Platform.Tests.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Platform.Tests.Ui;

/// <summary>A headless engine with one canvas, a window size and a pointer to press with.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720, Action<SceneObject>? build = null)
    {
        Scenes = new SceneFixture(("Ui", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            build?.Invoke(canvas);
        }
        ));
        Engine.Screen().SetSize(width, height);
        Frames(1);
    }

    public SceneFixture Scenes { get; }

    public Engine Engine => Scenes.Engine;

    public SceneObject Canvas => Scenes.Scene.Find("Canvas")!;

    public void Frames(int n) => Scenes.Frames(n);

    public void Pointer(Vector2 at, bool down)
    {
        Engine.Input.SetPointer(at, down);
        Frames(1);
    }

    /// <summary>Presses and lets go at one point, a frame each.</summary>
    public void Click(Vector2 at)
    {
        Pointer(at, false);
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (var i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        }
        Pointer(to, false);
    }

    public void Tap(Key key)
    {
        Engine.Input.SetScriptKey(key, true);
        Frames(1);
        Engine.Input.SetScriptKey(key, false);
        Frames(1);
    }

    /// <summary>A button with a child label, placed at one anchor of its parent.</summary>
    public static Button AddButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label = "")
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = obj.CreateChild("Text");
            text.AddComponent<UiRect>().Stretch();
            text.AddComponent(new Label { Text = label });
        }
        return button;
    }
}
