using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class MathUtilTests
{
    /// <summary>The rotation as a 4x4 basis matrix turned into a quaternion by the runtime: what LookRotation must give, to the bit.</summary>
    private static Quaternion ByMatrix(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, f);
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(f, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    [Fact]
    public void LookRotation_GivesTheMatrixRoutesBits_ForEveryKindOfDirection()
    {
        // Random directions reach all four cases of the conversion (which diagonal is largest);
        // the axes and straight up and down are the edges between them.
        var random = new Random(7);
        var directions = new List<Vector3>
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
            new(1, 0, -1), new(-1, 0, -1), new(0.001f, 1, 0), new(3, -2, 0.5f),
        };
        for (var i = 0; i < 200_000; i++)
        {
            directions.Add(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (1f + (99f * random.NextSingle())));
        }
        var ups = new[] { Vector3.UnitY, Vector3.Normalize(new Vector3(0.2f, 1, -0.1f)) };
        foreach (var up in ups)
        {
            foreach (var d in directions)
            {
                var expected = ByMatrix(d, up);
                var got = MathUtil.LookRotation(d, up);
                if (!Bits(expected).SequenceEqual(Bits(got)))
                {
                    Assert.Fail($"direction {d} up {up}: {got} against {expected}");
                }
            }
        }
    }
}
