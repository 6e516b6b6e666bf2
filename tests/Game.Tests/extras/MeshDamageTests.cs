/*
 * Checks how MeshDamage turns hits into dents, from the force formula up to a real collision. Most
 * tests call OnMeshForce directly on a panel whose few vertices sit at chosen distances from the
 * contact, so the expected movement can be worked out by hand. The last test throws a brick at a
 * ball, which also covers the log line, the sound and the collider that follow a hit. Dents change
 * the object's own mesh, and the mesh collider is checked after a further frame.
 */
using System.Numerics;
using StuntYard.Game.Course;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Tests.Extras;

public class MeshDamageTests
{
    /// <summary>
    /// The order matters, because the tests refer to these points by index. The range is 0.5 from a
    /// contact at the origin.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0.25f, 0, 0), // half the range away
        new(0.5f, 0, 0), // exactly at the range
        Vector3.Zero, // at the contact point
        new(2, 0, 0), new(0, 2, 0), new(0, 0, 2), // far away, giving the mesh a body
    ];

    private static (ExtrasFixture F, MeshDamage Damage, MeshFilter Filter) Panel()
    {
        MeshDamage damage = null!;
        MeshFilter filter = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var panel = scene.CreateObject("panel");
            // The same triangle is listed in both windings, so it faces both ways. The first three
            // vertices belong to no triangle but are still moved by dents.
            var mesh = new Mesh("panel") { Vertices = Points, Triangles = [3, 4, 5, 3, 5, 4] };
            mesh.RecalculateBounds();
            filter = panel.AddComponent(new MeshFilter { SharedMesh = mesh });
            damage = panel.AddComponent<MeshDamage>();
        });
        f.Frames(1);
        return (f, damage, filter);
    }

    [Fact]
    public void FullForce_MovesAVertexHalfTheRangeAwayByThreeQuarters_AndNothingAtTheRangeOrTheContact()
    {
        var (f, damage, filter) = Panel();
        // Fetched before the hit, while the filter still refers to the mesh it was given.
        var shared = filter.SharedMesh!;
        damage.OnMeshForce(Vector3.Zero, 1f);
        var v = filter.Mesh!.Vertices;
        // The vertex is pushed away from the contact along +x by 0.75, from 0.25 to 1.0.
        Assert.Equal(1.0f, v[0].X, 5);
        Assert.Equal(0f, v[0].Y, 5);
        Assert.Equal(Points[1], v[1]);
        // A vertex exactly at the contact has no direction to be pushed in, so it must stay put
        // and not become NaN.
        Assert.Equal(Points[2], v[2]);
        Assert.Equal(Points[3..], v[3..]);
        // The object got its own copy; the mesh it shared is as it was.
        Assert.Equal(Points, shared.Vertices);
        f.Frames(1);
        Assert.Single(filter.Object.GetComponents<MeshCollider>());
    }

    [Fact]
    public void HitAfterHit_LeavesOneMeshCollider_FittedToTheLatestDent()
    {
        var (f, damage, filter) = Panel();
        damage.OnMeshForce(Vector3.Zero, 0.5f);
        f.Frames(1);
        // Two hits fall within one frame here, after an earlier hit that already had its frame.
        // There must still be a single collider, fitted to the mesh version after the last hit.
        damage.OnMeshForce(new Vector3(0.2f, 0, 0), 1f);
        damage.OnMeshForce(new Vector3(0.1f, 0, 0), 1f);
        f.Frames(1);
        var collider = Assert.Single(filter.Object.GetComponents<MeshCollider>());
        Assert.Equal(filter.Mesh!.Version, collider.FittedVersion);
    }

    [Fact]
    public void Dents_AddUp_AndTheBoundsFollow()
    {
        var (_, damage, filter) = Panel();
        // This overload takes the contact point in x, y and z and the force in w, here 0.5. The
        // contact lies below the panel's points, so the dent pushes upwards.
        damage.OnMeshForce(new Vector4(0, -0.1f, 0, 0.5f));
        damage.OnMeshForce(new Vector3(0.6f, 0, 0), 1f);
        var mesh = filter.Mesh!;
        var v = mesh.Vertices;
        Assert.True(v[0].Y > 0.3f);
        // The expected bounds are worked out afresh from the vertices, so bounds left over from
        // before a dent would show.
        var min = v.Aggregate(Vector3.Min);
        var max = v.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(min, mesh.Bounds.Min) < 1e-5f);
        Assert.True(Vector3.Distance(max, mesh.Bounds.Max) < 1e-5f);
    }

    [Fact]
    public void ForceOutsideZeroToOne_IsClamped()
    {
        var (_, damage, filter) = Panel();
        // A force of 7 acts as 1, giving the same move from 0.25 to 1.0 as a full hit.
        damage.OnMeshForce(Vector3.Zero, 7f);
        Assert.Equal(1.0f, filter.Mesh!.Vertices[0].X, 5);
        damage.OnMeshForce(Vector3.Zero, -3f);
        Assert.Equal(1.0f, filter.Mesh!.Vertices[0].X, 5);
    }

    [Fact]
    public void AHitOutOfReach_OrWithNoForce_LeavesTheMeshAsItWas()
    {
        var (_, damage, filter) = Panel();
        var mesh = filter.Mesh!;
        // Read after the mesh has been fetched, so a later change of version can only come from
        // the two hits.
        var version = mesh.Version;
        damage.OnMeshForce(new Vector3(50, 0, 0), 1f);
        damage.OnMeshForce(Vector3.Zero, 0f);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(Points, mesh.Vertices);
    }

    /// <summary>
    /// The rows fit one rule: scale the vertical speed by 0.1, divide the speed by 50, multiply by
    /// the cosine between the normal and the direction to the centre, and clamp to 0..1. So 25 / 50
    /// = 0.5 head-on, 2.5 / 50 = 0.05 when vertical, 0.5 × 0.5 = 0.25 at sixty degrees, and 500 /
    /// 50 = 10 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0f, 1f, 0f, 0.5f)] // head-on, horizontal
    [InlineData(0f, 25f, 0f, 1f, 0f, 0.05f)] // vertical speed counts a tenth
    [InlineData(25f, 0f, 0f, -1f, 0f, 0f)] // pushing away from the centre
    [InlineData(25f, 0f, 0f, 0.5f, 0.8660254f, 0.25f)] // sixty degrees off
    [InlineData(500f, 0f, 0f, 1f, 0f, 1f)]
    public void ImpactForce_FromSpeedAndHowStraightTheHitIs(float vx, float vy, float vz, float nx, float nz, float expected)
    {
        // The object's centre lies along +x from the contact point.
        var force = MeshDamage.ImpactForce(new Vector3(vx, vy, vz), Vector3.Zero, new Vector3(nx, 0, nz), new Vector3(3, 0, 0), 0.1f, 50f);
        Assert.Equal(expected, force, 4);
    }

    [Theory]
    [InlineData("Concrete", false)]
    [InlineData("Untagged", true)]
    public void AHit_DentsNearTheContactWithTheHardSound_UnlessItIsConcrete(string tag, bool dents)
    {
        MeshFilter filter = null!;
        Rigidbody brick = null!;
        var f = ExtrasFixture.With(scene =>
        {
            var ball = Primitives.CreateSphere(scene, "ball", 2f, Vector4.One, new Vector3(0, 1, 0));
            filter = ball.GetComponent<MeshFilter>()!;
            var damage = ball.AddComponent<MeshDamage>();
            damage.hardCrashSound = ball.AddComponent(new AudioSource { Clip = scene.Engine.Audio().Clips.Crash });
            var b = Primitives.CreateBox(scene, "brick", new Vector3(0.5f, 0.5f, 0.5f), Vector4.One, new Vector3(0, 1, -3));
            b.Tag = tag;
            brick = b.AddComponent(new Rigidbody { UseGravity = false });
        });
        f.Frames(1);
        var before = filter.SharedMesh!.Vertices;
        brick.Velocity = new Vector3(0, 0, 20);
        // Twenty frames at 20 units a second cover more than 6 units, enough to reach the ball 3
        // units away.
        f.Frames(20);
        var after = filter.SharedMesh!.Vertices;
        var moved = before.Zip(after).Count(p => p.First != p.Second);
        if (dents)
        {
            Assert.Contains("Collision Entered", f.Log.Lines);
            // At least one vertex must move but no more than a quarter of them, which keeps the
            // dent local to the contact.
            Assert.InRange(moved, 1, before.Length / 4);
            // Only vertices on the side that was hit move.
            Assert.All(before.Zip(after).Where(p => p.First != p.Second), p => Assert.True(p.First.Z < 0));
            Assert.NotNull(filter.Object.GetComponent<MeshCollider>());
            Assert.True(f.Engine.Audio().PlayCount >= 1);
        }
        else
        {
            Assert.DoesNotContain("Collision Entered", f.Log.Lines);
            Assert.Equal(0, moved);
            // The ball has no mesh collider until it is dented, so finding none confirms that the
            // hit was ignored.
            Assert.Null(filter.Object.GetComponent<MeshCollider>());
            Assert.Equal(0, f.Engine.Audio().PlayCount);
        }
    }
}
