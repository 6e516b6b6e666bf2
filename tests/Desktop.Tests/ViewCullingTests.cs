using System.Numerics;

namespace StuntYard.Desktop.Tests;

public class ViewCullingTests
{
    // An eye at the origin looking down -Z, 60 degrees high, 16:9, clipping at 0.3 and 1000.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * RaylibConvert.Perspective(60f, 16f / 9f, 0.3f, 1000f);

    [Theory]
    [InlineData(-1f, -1f, -11f, 1f, 1f, -9f, true)]          // straight ahead
    [InlineData(-1f, -1f, 9f, 1f, 1f, 11f, false)]           // behind the eye
    [InlineData(200f, -1f, -11f, 202f, 1f, -9f, false)]      // far off to the right
    [InlineData(-1f, -1f, -1200f, 1f, 1f, -1100f, false)]    // beyond the far plane
    [InlineData(-500f, -1f, -500f, 500f, 1f, 500f, true)]    // around the eye, no corner in view
    [InlineData(10f, -1f, -11f, 30f, 1f, -9f, true)]         // only partly in view at the edge
    public void Box_IsKeptUnlessWhollyOutsideOneSide(float x0, float y0, float z0, float x1, float y1, float z1, bool kept) =>
        Assert.Equal(kept, MeshBatcher.InView(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), ViewProjection));
}
