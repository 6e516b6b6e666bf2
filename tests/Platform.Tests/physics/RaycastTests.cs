using System.Numerics;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Platform.Tests.Physics;

public class RaycastTests
{
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        // Along +z: a trigger at 3, a near wall at 5, a far wall at 9.
        s.Trigger("Zone", new Vector3(0, 0, 3), new Vector3(2, 2, 1));
        Primitives.CreateBox(s.Scene, "Near", new Vector3(2, 2, 1), Vector4.One, new Vector3(0, 0, 5));
        Primitives.CreateBox(s.Scene, "Far", new Vector3(2, 2, 1), Vector4.One, new Vector3(0, 0, 9));
        s.Frames(1);
        return s;
    }

    [Theory]
    [InlineData(20f, true, "Near", 4.5f)]
    [InlineData(4.6f, true, "Near", 4.5f)]
    [InlineData(4.4f, false, null, 0f)]
    public void Ray_FindsTheNearestSolidColliderWithinItsLength(float length, bool hits, string? name, float distance)
    {
        var s = Row();
        var found = StuntYard.Platform.Physics.Physics.Raycast(s.Scene, Vector3.Zero, Vector3.UnitZ * 3, length, out var hit);
        Assert.Equal(hits, found);
        if (hits)
        {
            Assert.Equal(name, hit.Object.Name);
            Assert.Equal(distance, hit.Distance, 0.01f);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point, new Vector3Comparer(0.01f));
            Assert.Equal(-1f, hit.Normal.Z, 0.01f);
        }
    }

    [Fact]
    public void Ray_HitsTriggersOnlyWhenAsked_AndStaticOnlySkipsBodies()
    {
        var s = Row();
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit, RaycastOptions.HitTriggers));
        Assert.Equal("Zone", hit.Object.Name);

        var prop = s.Box("Prop", new Vector3(0, 0, 1.5f), new Vector3(0.5f));
        prop.GetComponent<Rigidbody>()!.UseGravity = false;
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal("Prop", hit.Object.Name);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit, RaycastOptions.StaticOnly));
        Assert.Equal("Near", hit.Object.Name);
    }

    [Fact]
    public void ObjectsMovedSwitchedOffOrDestroyed_AreFoundWhereTheyAreNow()
    {
        var s = Row();
        var near = s.Scene.Find("Near")!;
        near.Transform.Position = new Vector3(0, 0, 7);
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        Assert.Equal(6.5f, hit.Distance, 0.01f);

        near.SetActive(false);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal("Far", hit.Object.Name);

        near.SetActive(true);
        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("Far", s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit) ? hit.Object.Name : null);

        s.Scene.Destroy(s.Scene.Find("Far")!);
        s.Frames(1);
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out _));
    }

    [Fact]
    public void AStandingColliderTurnedAndMovedInOneFrame_IsFoundInItsNewPose()
    {
        var s = new PhysicsScene();
        var wall = Primitives.CreateBox(s.Scene, "Wall", new Vector3(4, 2, 0.5f), Vector4.One, new Vector3(0, 0, 5));
        s.Frames(1);
        Assert.True(s.World.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 20, out var hit));
        Assert.Equal(4.75f, hit.Distance, 0.01f);

        // Turned a quarter round, the wall's long side runs along the ray.
        wall.Transform.SetPositionAndRotation(new Vector3(0, 0, 7), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal(5f, hit.Distance, 0.01f);
        Assert.False(s.World.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 20, out _));
    }

    [Fact]
    public void AColliderMovedUnderAnotherParent_FollowsItsNewParent_AndNotItsOld()
    {
        var s = new PhysicsScene();
        var oldHolder = s.Scene.CreateObject("Old Holder");
        var newHolder = s.Scene.CreateObject("New Holder");
        var wall = s.Scene.CreateObject("Wall", oldHolder);
        wall.Transform.LocalPosition = new Vector3(0, 0, 5);
        wall.AddComponent(new BoxCollider());
        s.Frames(1);

        wall.SetParent(newHolder, keepWorldPlacement: false);
        s.Frames(1);
        oldHolder.Transform.Position = new Vector3(0, 0, 30);
        newHolder.Transform.Position = new Vector3(0, 0, 3);
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        // A subtree that holds no physics moves without the world noticing; the collider does not move with it.
        s.Scene.CreateObject("Sign", oldHolder).Transform.LocalPosition = Vector3.One;
        oldHolder.Transform.Position = new Vector3(0, 0, 4);
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal(7.5f, hit.Distance, 0.01f);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
