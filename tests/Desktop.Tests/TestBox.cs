using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop.Tests;

/// <summary>A coloured unit cube for window tests, drawn through the renderer's mesh hook.</summary>
internal sealed class TestBox : Component
{
    public Color Color { get; set; } = Color.Red;

    private static readonly MeshGeometry Cube = Cubes.Unit();

    public static MeshItem? Of(SceneObject obj) =>
        obj.GetComponent<TestBox>() is { Enabled: true } box
            ? new MeshItem(box, Cube, obj.Transform.LocalToWorld, box.Color, obj.Transform.Version)
            : null;
}
