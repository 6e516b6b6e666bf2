/*
 * Checks what rays find in a physics world: the nearest collider within reach, the filters for
 * triggers and bodies, and colliders that have been moved, turned, reparented, switched off or
 * destroyed. The tests build a scene, run a frame, cast from known points and compare the distance
 * with one worked out from the box sizes. The last test instead casts rays in groups of four and
 * holds each answer against the same ray cast alone. Vector3Comparer lets hit points be compared
 * within a tolerance.
 */
using System.Numerics;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Shapes;

namespace StuntYard.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The boxes are 1 deep, so their near faces lie half a unit before their centres: the trigger
    /// at 2.5, Near at 4.5, Far at 8.5.
    /// </summary>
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

    /// <summary>
    /// The lengths 4.6 and 4.4 bracket Near's face at 4.5. The trigger at 2.5 lies within reach of
    /// each ray and must be passed over, since no option asks for it.
    /// </summary>
    [Theory]
    [InlineData(20f, true, "Near", 4.5f)]
    [InlineData(4.6f, true, "Near", 4.5f)]
    [InlineData(4.4f, false, null, 0f)]
    public void Ray_FindsTheNearestSolidColliderWithinItsLength(float length, bool hits, string? name, float distance)
    {
        var s = Row();
        // The direction is 3 long on purpose: the distance must still come back in world units,
        // 4.5, and not as 1.5 multiples of the direction.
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

        // The prop's near face is at 1.25, in front of everything else. No frame runs before the
        // next cast, so the ray has to find a body that was only just added.
        var prop = s.Box("Prop", new Vector3(0, 0, 1.5f), new Vector3(0.5f));
        prop.GetComponent<Rigidbody>()!.UseGravity = false;
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal("Prop", hit.Object.Name);
        // The prop is skipped because it has a Rigidbody, and the trigger because this option does
        // not ask for triggers, which leaves Near.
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
        // The centre moved to 7 and the box is 1 deep, so its face is at 6.5.
        Assert.Equal(6.5f, hit.Distance, 0.01f);

        // Switching an object or a collider off must count for the very next cast, as no frame
        // runs in between.
        near.SetActive(false);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        Assert.Equal("Far", hit.Object.Name);

        near.SetActive(true);
        // The object is active again but its collider is not, so the ray must still pass through.
        near.GetComponent<BoxCollider>()!.Enabled = false;
        // A miss yields null here, so it fails the comparison instead of reading a hit that was
        // not made.
        Assert.Equal("Far", s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit) ? hit.Object.Name : null);

        // Near's collider is still off, so once Far is gone only the trigger is left and a plain
        // ray finds nothing.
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
        // The wall is 4 wide, so it covers x from −2 to 2 and this ray at 1.5 meets it.
        Assert.True(s.World.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ, 20, out var hit));
        Assert.Equal(4.75f, hit.Distance, 0.01f);

        // Turned a quarter round, the wall's long side runs along the ray.
        wall.Transform.SetPositionAndRotation(new Vector3(0, 0, 7), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        // Centred on 7 with its 4-unit side along z, the wall now starts at 5. It covers x only
        // from −0.25 to 0.25, so the ray at 1.5 misses; a stale pose would fail one of these
        // checks.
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

        // The local position (0, 0, 5) is kept, so from here the wall stands 5 in front of the new
        // holder.
        wall.SetParent(newHolder, keepWorldPlacement: false);
        s.Frames(1);
        oldHolder.Transform.Position = new Vector3(0, 0, 30);
        newHolder.Transform.Position = new Vector3(0, 0, 3);
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        // New holder at 3, plus 5, less half the unit box gives 7.5. Had the wall followed the old
        // holder to 30, it would be out of the ray's reach.
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        // A subtree that holds no physics moves without the world noticing; the collider does not move with it.
        s.Scene.CreateObject("Sign", oldHolder).Transform.LocalPosition = Vector3.One;
        oldHolder.Transform.Position = new Vector3(0, 0, 4);
        s.Frames(1);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out hit));
        // A wall still tied to the old holder would now read 4 + 5 − 0.5 = 8.5.
        Assert.Equal(7.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void RaysCastTogether_AnswerAsEachCastAlone()
    {
        var s = new PhysicsScene();
        // The fixed seed makes each run build the same road and rays. Adding or reordering a draw
        // shifts all that follow.
        var random = new Random(7);
        // A road of boxes: some overlap with the same top (equal hits), some are turned or raised,
        // with a trigger and a loose prop among them.
        for (var i = 0; i < 40; i++)
        {
            var size = new Vector3(1 + (random.NextSingle() * 3), 0.5f, 1 + (random.NextSingle() * 3));
            // Every third box keeps height 0, so those left unturned share a top at 0.25 and can
            // give equal hits where they overlap.
            var at = new Vector3(random.NextSingle() * 10, i % 3 == 0 ? 0 : random.NextSingle() * 0.6f, random.NextSingle() * 10);
            var box = Primitives.CreateBox(s.Scene, $"Road {i}", size, Vector4.One, at);
            if (i % 4 == 1)
            {
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle() * 0.3f, 0);
            }
        }
        s.Trigger("Zone", new Vector3(5, 1, 5), new Vector3(3, 2, 3));
        s.Box("Prop", new Vector3(3, 1.2f, 3), new Vector3(0.5f)).GetComponent<Rigidbody>()!.UseGravity = false;
        s.Frames(1);

        Span<Vector3> origins = stackalloc Vector3[4];
        Span<bool> found = stackalloc bool[4];
        var hits = new RaycastHit[4];
        var grounded = 0;
        foreach (var options in new[] { RaycastOptions.StaticOnly, RaycastOptions.None, RaycastOptions.HitTriggers })
        {
            for (var n = 0; n < 300; n++)
            {
                // Centres range from −1 to 11 while the boxes are centred within 0 to 10, so some
                // rays fall off the edge.
                var centre = new Vector3(random.NextSingle() * 12 - 1, 1.5f, random.NextSingle() * 12 - 1);
                // On the quarter-metre grid rays often land where two boxes' tops meet.
                if (n % 2 == 0)
                {
                    // For example 3.37 becomes 13.48, rounds to 13, and ends as 3.25.
                    centre = new Vector3(MathF.Round(centre.X * 4) / 4, 1.5f, MathF.Round(centre.Z * 4) / 4);
                }
                var down = -Vector3.Normalize(new Vector3((random.NextSingle() - 0.5f) * 0.2f, 1, (random.NextSingle() - 0.5f) * 0.2f));
                // The four origins are the corners of a 1.6 by 2.6 rectangle, and share one
                // direction and length.
                origins[0] = centre + new Vector3(-0.8f, 0, 1.3f);
                origins[1] = centre + new Vector3(0.8f, 0, 1.3f);
                origins[2] = centre + new Vector3(-0.8f, 0, -1.3f);
                origins[3] = centre + new Vector3(0.8f, 0, -1.3f);
                s.World.Raycast(origins, down, 1.8f, hits, found, options);
                for (var i = 0; i < 4; i++)
                {
                    var alone = s.World.Raycast(origins[i], down, 1.8f, out var hit, options);
                    Assert.Equal(alone, found[i]);
                    // Hits are compared even when the ray missed, so both calls must leave the
                    // same value in that case too.
                    Assert.Equal(hit, hits[i]);
                    // Counts hits among 3 × 300 × 4 = 3600 rays; the range below asks for 1800 to
                    // 3550, thus at least 50 misses.
                    grounded += alone ? 1 : 0;
                }
            }
        }
        // Most rays meet the road, and some miss it, so both answers are compared.
        Assert.InRange(grounded, 3 * 300 * 4 / 2, (3 * 300 * 4) - 50);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash, which a hash of their
    /// coordinates could not promise; a constant does.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
