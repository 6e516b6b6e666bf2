using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>Bobs a box of the render bench up and down every frame, so it keeps leaving the merged meshes.</summary>
internal sealed class BenchBox : Component
{
    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = (Transform.LocalScale.Y / 2f) + (MathF.Abs(MathF.Sin(((float)Time.RealTime * 2f) + p.X)) * 3f) };
    }
}
