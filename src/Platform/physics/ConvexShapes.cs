using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntYard.Platform.Physics;

/// <summary>Convex solids around point sets, with a fallback for flat ones.</summary>
internal static class ConvexShapes
{
    private const float MinThickness = 0.02f;

    /// <summary>The hull of the points; a flat or collapsed set becomes a thin box around them.</summary>
    public static RigidBodyShape Hull(ReadOnlySpan<JVector> points)
    {
        var unique = new HashSet<JVector>();
        foreach (var p in points)
        {
            unique.Add(p);
        }
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var p in unique)
        {
            min = JVector.Min(min, p);
            max = JVector.Max(max, p);
        }
        var size = max - min;
        if (size.X > MinThickness && size.Y > MinThickness && size.Z > MinThickness)
        {
            try
            {
                return new PointCloudShape([.. unique]);
            }
            catch (InvalidOperationException)
            {
                // Falls through to the box: the points span no volume after all.
            }
        }
        var box = new BoxShape(Math.Max(size.X, MinThickness), Math.Max(size.Y, MinThickness), Math.Max(size.Z, MinThickness));
        return new TransformedShape(box, (min + max) * 0.5f);
    }
}
