/*
 * Checks the gridded boxes that let car parts dent: first the mesh that GridBox makes, for size,
 * outward faces and subdivision, then Add, which puts such meshes in place of a car's named parts
 * and sets up the crash sounds.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Tests.Extras;

public class DentablePartsTests
{
    [Fact]
    public void GridBox_IsClosed_ToTheGivenSize_WithEveryFaceTurnedOutward()
    {
        // Eight splits of the 3.7 edge are 0.4625 apart, so the first cut looked for below lies at
        // z -1.3875.
        var size = new Vector3(1.7f, 0.5f, 3.7f);
        var mesh = DentableParts.GridBox(size, 8);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.Equal(-size / 2, mesh.Bounds.Min);
        Assert.Equal(size / 2, mesh.Bounds.Max);
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The box is centred on the origin, so a face points outward when its normal agrees
            // with its centre. A triangle with no area gives 0 and fails too.
            var normal = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3;
            Assert.True(Vector3.Dot(normal, centre) > 0, $"triangle {i / 3} faces inward");
        }
        // The long edge is split eight times, the short ones in proportion but at least once.
        Assert.Contains(v, p => MathF.Abs(p.Z - (size.Z * (1f / 8 - 0.5f))) < 1e-4f);
        // An undivided box has just 12 triangles.
        Assert.True(mesh.TriangleCount > 100);
    }

    [Fact]
    public void Add_SwapsTheNamedPartsForGriddedBoxesAtUnitScale_AndLeavesTheRest()
    {
        var car = new Platform.Core.SceneObject("car");
        var body = Primitives.CreateBox(null, "Body", new Vector3(2f, 1f, 4f), Vector4.One, Vector3.Zero, car, collider: false);
        var wheel = Primitives.CreateBox(null, "Wheel", new Vector3(0.5f), Vector4.One, Vector3.Zero, car, collider: false);
        // The car has no part called "Cabin", so this also shows that a missing name is passed
        // over.
        var damage = DentableParts.Add(car, new Platform.Audio.AudioClip("crash", [0f], 22050), ["Body", "Cabin"]);
        var filter = body.GetComponent<MeshFilter>()!;
        Assert.Equal([filter], damage.optionalMeshList);
        // The size moves from the scale into the mesh: scale becomes 1 and the mesh reaches (1,
        // 0.5, 2), half of 2 by 1 by 4.
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), filter.SharedMesh!.Bounds.Max);
        Assert.Equal(new Vector3(0.5f), wheel.Transform.LocalScale);
        Assert.NotSame(damage.hardCrashSound, damage.lowCrashSound);
        Assert.True(damage.lowCrashSound!.Volume < damage.hardCrashSound!.Volume);
    }
}
