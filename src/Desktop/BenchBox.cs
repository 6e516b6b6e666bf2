/*
 * Offers a scene object's enabled box as a mesh item built on one shared cube, and animates moving
 * boxes from the clock.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop;

/// <summary>A coloured box of the render bench; moving ones bob up and down every frame.</summary>
internal sealed class BenchBox : Component
{
    private static readonly MeshGeometry Cube = Cubes.Unit();

    public Color Color { get; set; } = Color.White;

    public bool Moving { get; set; }

    public static MeshItem? Of(SceneObject obj) =>
        obj.GetComponent<BenchBox>() is { Enabled: true } box
            ? new MeshItem(box, Cube, obj.Transform.LocalToWorld, box.Color, obj.Transform.Version)
            : null;

    protected override void Update()
    {
        if (Moving)
        {
            var p = Transform.Position;
            // Half the height keeps the base at or above zero: a box 2 high has its centre between
            // 1 and 4.
            Transform.Position = p with { Y = (Transform.LocalScale.Y / 2f) + MathF.Abs(MathF.Sin((float)Time.RealTime * 2f + p.X)) * 3f };
        }
    }
}
