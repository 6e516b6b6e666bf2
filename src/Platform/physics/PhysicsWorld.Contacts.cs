using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Physics;

/// <summary>
/// Contacts: the library reports solid contacts per pair of shapes, so they are counted per
/// pair of colliders and one begin is reported per touch. Trigger overlaps are found by the
/// world itself after each step, testing only colliders that may have moved.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ColliderPair, int> touching = [];
    private readonly HashSet<ArbiterKey> beginSeen = [];
    private List<PendingCollision> collisionEnters = [];
    private List<ColliderPair> collisionExits = [];
    /// <summary>
    /// Trigger pairs overlapping now, each with the step that last found it. Most of them rest
    /// (a prop asleep in a volume, cards stacked on their base) and stay put from step to step;
    /// only the pairs found again are touched, and those no longer found are looked at for exits.
    /// </summary>
    private readonly Dictionary<ColliderPair, long> triggerPairs = [];
    private long triggerStep;
    private List<ColliderPair> triggerEnters = [];
    private List<ColliderPair> triggerExits = [];
    private readonly List<ColliderPair> scratchPairs = [];
    private readonly List<IDynamicTreeProxy> treeHits = [];
    private readonly List<Component> receivers = [];
    private readonly List<ColliderShapes> freshColliders = [];
    private readonly List<ColliderShapes> scanned = [];
    private long scanStamp;

    private readonly record struct PendingCollision(ColliderPair Pair, Vector3 RelativeVelocityA, ContactPoint[]? ContactsA, ArbiterKey Key);

    internal void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!beginSeen.Add(key)
            || !shapeOwners.TryGetValue(key.Key1, out var x) || !shapeOwners.TryGetValue(key.Key2, out var y))
        {
            return;
        }
        var pair = new ColliderPair(x, y);
        var count = touching.GetValueOrDefault(pair) + 1;
        touching[pair] = count;
        if (count == 1)
        {
            var contacts = ReadContacts(arbiter, pair.A, pair.B, out var point);
            var va = pair.A.Host.Rigidbody is null ? Vector3.Zero : pair.A.Host.GetPointVelocity(point);
            var vb = pair.B.Host.Rigidbody is null ? Vector3.Zero : pair.B.Host.GetPointVelocity(point);
            collisionEnters.Add(new PendingCollision(pair, va - vb, contacts, key));
        }
    }

    internal void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!shapeOwners.TryGetValue(key.Key1, out var x) || !shapeOwners.TryGetValue(key.Key2, out var y))
        {
            return;
        }
        var pair = new ColliderPair(x, y);
        if (!touching.TryGetValue(pair, out var count))
        {
            return;
        }
        if (count > 1)
        {
            touching[pair] = count - 1;
            return;
        }
        touching.Remove(pair);
        collisionExits.Add(pair);
    }

    /// <summary>The arbiter's contact points as side A sees them (normals pointing from B towards A); null when it holds none yet.</summary>
    private static ContactPoint[]? ReadContacts(Arbiter arbiter, ColliderShapes a, ColliderShapes b, out Vector3 firstPoint)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var p1 = body1.Position.ToN();
        var p2 = body2.Position.ToN();
        // The library's normal points from the first body towards the second.
        var aIsFirst = a.Host.Jitter == body1;
        var count = BitOperations.PopCount((uint)(data.UsageMask & ContactData.MaskContactAll));
        if (count == 0)
        {
            firstPoint = (a.Host.CenterPosition + b.Host.CenterPosition) * 0.5f;
            return null;
        }
        // Sized from the usage mask, so the points go straight into the array the handlers get.
        var points = new ContactPoint[count];
        var k = 0;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0)
            {
                continue;
            }
            ref var c = ref ContactAt(ref data, i);
            var point = ((p1 + c.RelativePosition1.ToN()) + (p2 + c.RelativePosition2.ToN())) * 0.5f;
            var n = c.Normal.ToN();
            points[k++] = new ContactPoint(point, aIsFirst ? -n : n, a.Collider, b.Collider);
        }
        firstPoint = points[0].Point;
        return points;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void ForgetCollisions(ColliderShapes cs) => RemovePairsOf(touching, cs);

    /// <summary>Forgets the trigger pairs of a collider leaving the world; no exit is reported for a collider that went away.</summary>
    private void DropPairs(ColliderShapes cs) => RemovePairsOf(triggerPairs, cs);

    private void RemovePairsOf<T>(Dictionary<ColliderPair, T> pairs, ColliderShapes cs)
    {
        scratchPairs.Clear();
        foreach (var pair in pairs.Keys)
        {
            if (pair.Involves(cs))
            {
                scratchPairs.Add(pair);
            }
        }
        foreach (var pair in scratchPairs)
        {
            pairs.Remove(pair);
        }
    }

    /// <summary>
    /// Pairs with a trigger shape that the library's broad phase met during the step (it looks
    /// only at pairs near an awake body); they are tested for a real overlap after the step.
    /// </summary>
    private readonly List<(RigidBodyShape A, RigidBodyShape B)> triggerCandidates = [];

    internal void NoteTriggerCandidate(RigidBodyShape a, RigidBodyShape b) => triggerCandidates.Add((a, b));

    private void FindTriggerPairs()
    {
        triggerStep++;
        triggerEnters.Clear();
        triggerExits.Clear();
        foreach (var (a, b) in triggerCandidates)
        {
            // A body moved by code has all its colliders searched below, at its new pose; the
            // broad phase met it while filing it at its old pose and again at the new one.
            if (MovedByCode(a) || MovedByCode(b))
            {
                continue;
            }
            if (shapeOwners.TryGetValue(a.ShapeId, out var x) && shapeOwners.TryGetValue(b.ShapeId, out var y))
            {
                TryTriggerPair(x, a, y, b);
            }
        }
        triggerCandidates.Clear();
        // What the broad phase does not look at: colliders just built, and bodies moved by code
        // (a standing body moved by code is not awake, so the library sees no pair of it).
        CollectMovingColliders();
        foreach (var cs in scanned)
        {
            foreach (var shape in cs.Shapes)
            {
                treeHits.Clear();
                var box = shape.WorldBoundingBox;
                Jitter.DynamicTree.Query(treeHits, box);
                foreach (var proxy in treeHits)
                {
                    if (proxy is RigidBodyShape other && shapeOwners.TryGetValue(other.ShapeId, out var os))
                    {
                        TryTriggerPair(cs, shape, os, other);
                    }
                }
            }
        }
        // Reported in creation order, whichever way each pair was found.
        triggerEnters.Sort(ByAge);
        foreach (var (pair, found) in triggerPairs)
        {
            // Two colliders that both stood still cannot have come apart.
            if (found == triggerStep || (!pair.A.IsMoving && !pair.B.IsMoving && pair.A.IsTrigger | pair.B.IsTrigger))
            {
                continue;
            }
            triggerExits.Add(pair);
        }
        foreach (var pair in triggerExits)
        {
            triggerPairs.Remove(pair);
        }
        foreach (var cs in freshColliders)
        {
            cs.Fresh = false;
        }
        freshColliders.Clear();
    }

    private static bool MovedByCode(RigidBodyShape s) => s.RigidBody.Tag is PhysicsBody { MovedThisStep: true };

    /// <summary>The colliders the broad phase may not have looked at — fresh ones and those of bodies moved by code — once each, in creation order.</summary>
    private void CollectMovingColliders()
    {
        scanned.Clear();
        scanStamp++;
        foreach (var cs in freshColliders)
        {
            Scan(cs);
        }
        foreach (var b in movedBodies)
        {
            foreach (var cs in b.Colliders)
            {
                Scan(cs);
            }
        }
        scanned.Sort(ByCreation);
    }

    private void Scan(ColliderShapes cs)
    {
        if (cs.ScanStamp != scanStamp && cs.IsMoving)
        {
            cs.ScanStamp = scanStamp;
            scanned.Add(cs);
        }
    }

    private void TryTriggerPair(ColliderShapes cs, RigidBodyShape shape, ColliderShapes os, RigidBodyShape other)
    {
        if (os == cs || os.Host == cs.Host || !(cs.IsTrigger || os.IsTrigger) || !(cs.CanMeetStatic || os.CanMeetStatic))
        {
            return;
        }
        var pair = new ColliderPair(cs, os);
        var known = triggerPairs.TryGetValue(pair, out var found);
        if ((known && found == triggerStep) || !ShapeOverlap.Test(shape, other))
        {
            return;
        }
        triggerPairs[pair] = triggerStep;
        if (!known)
        {
            triggerEnters.Add(pair);
        }
    }

    private static readonly Comparison<ColliderPair> ByAge = static (p, q) =>
        p.A.Id != q.A.Id ? p.A.Id.CompareTo(q.A.Id) : p.B.Id.CompareTo(q.B.Id);

    private static readonly Comparison<ColliderShapes> ByCreation = static (a, b) => a.Id.CompareTo(b.Id);

    // Spare lists the delivery swaps in, so a handler that causes new contacts adds them to the next delivery, not the one being walked.
    private List<PendingCollision> deliveringEnters = [];
    private List<ColliderPair> deliveringPairs = [];

    private void DeliverContacts()
    {
        if (collisionEnters.Count > 0)
        {
            var enters = Swap(ref collisionEnters, ref deliveringEnters);
            foreach (var e in enters)
            {
                DeliverCollisionEnter(e);
            }
            enters.Clear();
        }
        if (collisionExits.Count > 0)
        {
            var exits = Swap(ref collisionExits, ref deliveringPairs);
            foreach (var pair in exits)
            {
                if (Alive(pair))
                {
                    Notify(pair.A.Collider, Contact.CollisionExit, new Collision(pair.A.Collider, pair.B.Collider, Vector3.Zero, []));
                    Notify(pair.B.Collider, Contact.CollisionExit, new Collision(pair.B.Collider, pair.A.Collider, Vector3.Zero, []));
                }
            }
            exits.Clear();
        }
        if (triggerEnters.Count > 0)
        {
            var enters = Swap(ref triggerEnters, ref deliveringPairs);
            foreach (var pair in enters)
            {
                if (Alive(pair))
                {
                    Notify(pair.A.Collider, Contact.TriggerEnter, pair.B.Collider);
                }
                if (Alive(pair))
                {
                    Notify(pair.B.Collider, Contact.TriggerEnter, pair.A.Collider);
                }
            }
            enters.Clear();
        }
        if (triggerExits.Count > 0)
        {
            var exits = Swap(ref triggerExits, ref deliveringPairs);
            foreach (var pair in exits)
            {
                if (Alive(pair))
                {
                    Notify(pair.A.Collider, Contact.TriggerExit, pair.B.Collider);
                    Notify(pair.B.Collider, Contact.TriggerExit, pair.A.Collider);
                }
            }
            exits.Clear();
        }
    }

    /// <summary>Hands out the filled list and leaves the empty spare in its place.</summary>
    private static List<T> Swap<T>(ref List<T> filled, ref List<T> spare)
    {
        var out_ = filled;
        filled = spare;
        spare = out_;
        return out_;
    }

    private void DeliverCollisionEnter(PendingCollision e)
    {
        var pair = e.Pair;
        if (!Alive(pair))
        {
            return;
        }
        var contactsA = e.ContactsA;
        if (contactsA is null && Jitter.GetArbiter(e.Key.Key1, e.Key.Key2, out var arbiter))
        {
            contactsA = ReadContacts(arbiter, pair.A, pair.B, out _);
        }
        contactsA ??= [new ContactPoint((pair.A.Host.CenterPosition + pair.B.Host.CenterPosition) * 0.5f, Vector3.Zero, pair.A.Collider, pair.B.Collider)];
        var contactsB = new ContactPoint[contactsA.Length];
        for (var i = 0; i < contactsA.Length; i++)
        {
            contactsB[i] = new ContactPoint(contactsA[i].Point, -contactsA[i].Normal, pair.B.Collider, pair.A.Collider);
        }
        var forA = new Collision(pair.A.Collider, pair.B.Collider, e.RelativeVelocityA, contactsA);
        var forB = new Collision(pair.B.Collider, pair.A.Collider, -e.RelativeVelocityA, contactsB);
        Notify(pair.A.Collider, Contact.CollisionEnter, forA);
        if (Alive(pair))
        {
            Notify(pair.B.Collider, Contact.CollisionEnter, forB);
        }
    }

    private static bool Alive(ColliderPair pair) => pair.A.Collider.Shapes == pair.A && pair.B.Collider.Shapes == pair.B;

    private enum Contact
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private void Notify(Collider self, Contact kind, Collider other) => Notify(self, kind, other, null);

    private void Notify(Collider self, Contact kind, Collision collision) => Notify(self, kind, null, collision);

    /// <summary>
    /// Calls the handlers on the collider's object and, when the rigid body sits elsewhere (a
    /// parent), on the body's object. They are gathered first, as a handler may switch others
    /// off; the gathered run sits on a stack of the list, so a nested delivery keeps its own.
    /// </summary>
    private void Notify(Collider self, Contact kind, Collider? other, Collision? collision)
    {
        var from = receivers.Count;
        var obj = self.Object;
        Collect(obj, kind);
        var rbObject = self.Shapes?.Host.Rigidbody?.Object;
        if (rbObject is not null && rbObject != obj)
        {
            Collect(rbObject, kind);
        }
        var to = receivers.Count;
        for (var i = from; i < to; i++)
        {
            var c = receivers[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (kind)
            {
                case Contact.TriggerEnter:
                    ((ITriggerEnterHandler)c).OnTriggerEnter(other!);
                    break;
                case Contact.TriggerExit:
                    ((ITriggerExitHandler)c).OnTriggerExit(other!);
                    break;
                case Contact.CollisionEnter:
                    ((ICollisionEnterHandler)c).OnCollisionEnter(collision!);
                    break;
                default:
                    ((ICollisionExitHandler)c).OnCollisionExit(collision!);
                    break;
            }
        }
        receivers.RemoveRange(from, receivers.Count - from);
    }

    private void Collect(SceneObject obj, Contact kind)
    {
        foreach (var c in obj.Components)
        {
            var handles = kind switch
            {
                Contact.TriggerEnter => c is ITriggerEnterHandler,
                Contact.TriggerExit => c is ITriggerExitHandler,
                Contact.CollisionEnter => c is ICollisionEnterHandler,
                _ => c is ICollisionExitHandler,
            };
            if (handles && c.IsActiveAndEnabled)
            {
                receivers.Add(c);
            }
        }
    }
}
