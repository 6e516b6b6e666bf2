/*
 * Fixes the conventions of object placement: Euler angles in degrees, +Z forward, +Y up, and
 * children placed relative to their parent. It also checks that world values which have been read
 * once stay correct when something above them moves, turns, scales or is replaced. Objects are
 * built directly and need no scene or frames. Some checks allow for rounding after a rotation,
 * while others demand exact equality, so changes to the order of arithmetic can show up here.
 */
using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 350, 0)]
    [InlineData(-20, 90, 0)]
    [InlineData(30, 200, 15)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        // Angles read back are expected in the 0 to 360 range, so -20 returns as 340. The last
        // argument is the number of decimal places compared.
        Assert.Equal(MathUtil.Wrap360(x), back.X, 2);
        Assert.Equal(MathUtil.Wrap360(y), back.Y, 2);
        Assert.Equal(MathUtil.Wrap360(z), back.Z, 2);
    }

    [Fact]
    public void Heading90_FacesPlusX_WhichIsRight()
    {
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, o.Transform.Forward) < 1e-5f);
        // A quarter turn about Y carries +Z to +X and +X to -Z, so an unturned object has +Z as
        // forward and +X as right.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, o.Transform.Right) < 1e-5f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithWorldUp()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(4, 1, 5));
        // Target minus position is (3, 0, 4), of length 5, so forward becomes (0.6, 0, 0.8). The
        // target is at the same height, so up stays at +Y.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, 0, 4)), o.Transform.Forward) < 1e-5f);
        Assert.True(o.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void ChildPlacement_FollowsParent_AndWorldSetsRoundTrip()
    {
        var parent = new SceneObject("p");
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The parent's quarter turn carries the offset (0, 0, 2) to (2, 0, 0), and adding the
        // parent's position gives 12 on X.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        // Setting a world position has to be converted to a local one through the turned parent,
        // and reading it converts back; the two must cancel out.
        child.Transform.Position = new Vector3(10, 5, 0);
        Assert.True(Vector3.Distance(new Vector3(10, 5, 0), child.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void LocalToWorld_IsScaleThenRotationThenTranslation_UpTheChain()
    {
        var parent = new SceneObject("p");
        var child = parent.CreateChild("c");
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        parent.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(10, 70, -25));
        parent.Transform.LocalPosition = new Vector3(5, -1, 8);
        child.Transform.LocalScale = new Vector3(0.5f, 1, 2);
        child.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(-40, 15, 30));
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        // System.Numerics treats vectors as rows, so the leftmost matrix applies first. That is
        // why scale comes before rotation and translation here, and the child's matrix before the
        // parent's below.
        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var expected = Local(child.Transform) * Local(parent.Transform);
        // Compared exactly, so multiplying in another grouping can fail this through rounding
        // alone.
        Assert.Equal(expected, child.Transform.LocalToWorld);
        Assert.Equal(Vector3.Transform(new Vector3(1, 1, 1), expected), child.Transform.TransformPoint(Vector3.One));
        // The overall scale is the product per axis, 2 × 0.5, 3 × 1 and 4 × 2, with the rotations
        // between the levels left out.
        Assert.Equal(new Vector3(1, 3, 8), child.Transform.LossyScale);
    }

    [Fact]
    public void ACachedPlacement_FollowsAnyMoveAboveIt_AndAChangeOfParent()
    {
        var root = new SceneObject("root");
        var middle = root.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        var other = new SceneObject("other");
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.Position = new Vector3(0, 50, 0);
        Assert.Equal(new Vector3(0, 0, 1), leaf.Transform.Position);

        // Read once, so the whole chain is cached, then move the top of it.
        root.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 0, 1), leaf.Transform.Position);
        middle.Transform.LocalScale = new Vector3(2, 2, 2);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The leaf's offset of 1 is doubled by the middle's scale, turned from Z to X by the root
        // and added to 10, giving 12. Both changes were made without a read in between.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), leaf.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), leaf.Transform.TransformPoint(Vector3.Zero)) < 1e-4f);

        // Local values are kept, so the middle stays at zero with scale 2 under its new parent.
        // The leaf lands at (0, 50, 2), and the old root's turn no longer counts.
        middle.SetParent(other, keepWorldPlacement: false);
        Assert.Equal(new Vector3(0, 50, 2), leaf.Transform.Position);
        // Moving the new parent must reach the leaf too, so stale marking has to follow the
        // current chain and not the one first cached.
        other.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(0, 0, 2), leaf.Transform.LocalToWorld.Translation);
    }
    [Fact]
    public void ATurnAlone_OfACachedPlacement_ReadsAsTheSameChainBuiltFresh()
    {
        // Builds the same chain on each call with only the face's turn varying. The tilted,
        // unevenly scaled coin makes a mistake in combining the levels visible.
        static (SceneObject Face, SceneObject Disc) Chain(Quaternion faceTurn)
        {
            var coin = new SceneObject("coin");
            coin.Transform.Position = new Vector3(3, 1, -7);
            coin.Transform.EulerAngles = new Vector3(0, 35, 10);
            coin.Transform.LocalScale = new Vector3(1, 2, 1);
            var face = coin.CreateChild("face");
            face.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
            face.Transform.LocalRotation = faceTurn;
            var disc = face.CreateChild("disc");
            disc.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
            return (face, disc);
        }

        var (face, disc) = Chain(Quaternion.Identity);
        foreach (var target in new[] { new Vector3(10, 4, 2), new Vector3(-6, 0, 9), new Vector3(2, 30, -1) })
        {
            // Read everything, so only the turn below makes anything stale.
            _ = disc.Transform.LocalToWorld;
            face.Transform.LookAt(target);
            // The fresh chain takes over the finished rotation instead of aiming again, so both
            // chains have identical inputs and can be compared exactly.
            var (freshFace, freshDisc) = Chain(face.Transform.LocalRotation);
            Assert.Equal(freshFace.Transform.Position, face.Transform.Position);
            Assert.Equal(freshFace.Transform.Rotation, face.Transform.Rotation);
            Assert.Equal(freshFace.Transform.LossyScale, face.Transform.LossyScale);
            // The disc sits 0.3 in front of the face, so the turn moves it although the face
            // itself stays in place. Refreshing only the face would leave this value stale.
            Assert.Equal(freshDisc.Transform.Position, disc.Transform.Position);
            Assert.Equal(freshDisc.Transform.Rotation, disc.Transform.Rotation);
            Assert.Equal(freshFace.Transform.LocalToWorld, face.Transform.LocalToWorld);
            Assert.Equal(freshDisc.Transform.LocalToWorld, disc.Transform.LocalToWorld);
        }
    }
}
