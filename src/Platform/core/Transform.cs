using System.Numerics;

namespace StuntYard.Platform.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent.
/// The world is seen left-handed, as the game's designers think of it: +X is right, +Y is up,
/// +Z is forward, and a positive heading turns clockwise seen from above. The renderer mirrors
/// x so the picture matches.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Bumped whenever this placement or a parent's changes, so followers (colliders) can cheaply see a move.</summary>
    public int Version => localVersion + (Parent?.Version ?? 0);

    private int localVersion;

    // The world placement as last worked out. Stale from a change of this placement or one
    // above it until the next refresh; a stale placement has only stale ones below it.
    private Matrix4x4 localToWorld;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 lossyScale;
    private bool placementStale = true;
    private bool matrixStale = true;

    // Only the world rotation is stale: the local rotation changed and nothing else at or above.
    private bool rotationStale;

    /// <summary>Set while the scene's move watcher holds this placement in its list of moves to look at.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>
    /// A change of this placement: bumps the version and, when physics hangs on this object or
    /// below it, tells the scene's move watcher once, so the physics world looks only at what
    /// moved instead of at every collider each step.
    /// </summary>
    internal void Touch()
    {
        localVersion++;
        MarkStale();
        TellWatcher();
    }

    /// <summary>
    /// A change of this placement's local rotation alone: as <see cref="Touch"/>, but its world
    /// position and scale stay as they were worked out (they hang on the parent and the local
    /// position and scale only), so a coin face turned every frame is not placed again.
    /// </summary>
    private void TouchRotation()
    {
        localVersion++;
        if (!placementStale)
        {
            rotationStale = true;
            matrixStale = true;
            MarkChildrenStale();
        }
        TellWatcher();
    }

    private void TellWatcher()
    {
        if (!MoveQueued && Object.PhysicsBelow > 0 && Object.Scene?.MoveWatcher is { } watcher)
        {
            MoveQueued = true;
            watcher.OnMoved(this);
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            TouchRotation();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            // An interface object's scale sizes it on its canvas; one set to what it was changes nothing there.
            LayoutChanges.Set(ref localScale, value);
            Touch();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshPlacement();
            return worldPosition;
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>Scale in the world, the product of the local scales up the chain (no skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Euler angles in degrees, each in [0, 360): x elevation, y heading, z roll, applied roll first, then elevation, then heading.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshMatrix();
            return localToWorld;
        }
    }

    /// <summary>
    /// Marks this placement and everything below it stale. It stops at a placement already stale,
    /// as everything below that one is stale too: the car written back twice a step marks its
    /// subtree once, and again only after something read it.
    /// </summary>
    internal void MarkStale()
    {
        if (placementStale)
        {
            return;
        }
        placementStale = true;
        matrixStale = true;
        MarkChildrenStale();
    }

    private void MarkChildrenStale()
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkStale();
        }
    }

    /// <summary>
    /// Brings the world placement up to date. It is kept, not worked out on every read: a coin
    /// that faces the camera or a wheel on the car reads its placement many times a frame, and
    /// each read would multiply matrices all the way up the chain. A placement nothing changed
    /// at or above since its last refresh is read as it stands, without a look up the chain.
    /// The matrix is left to <see cref="RefreshMatrix"/>: a coin face turned every frame has its
    /// position read and its matrix asked for by nothing but the picture.
    /// </summary>
    private void Refresh()
    {
        RefreshPlacement();
        if (rotationStale)
        {
            // A placement not stale has a parent brought up to date, rotation and all.
            var parent = Parent;
            worldRotation = parent is null ? localRotation : Quaternion.Normalize(parent.worldRotation * localRotation);
            rotationStale = false;
        }
    }

    /// <summary>As <see cref="Refresh"/>, but a world rotation stale on its own may stay so: for a read of the position.</summary>
    private void RefreshPlacement()
    {
        if (!placementStale)
        {
            return;
        }
        var parent = Parent;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            parent.RefreshMatrix();
            worldPosition = Vector3.Transform(localPosition, parent.localToWorld);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }
        placementStale = false;
        rotationStale = false;
        matrixStale = true;
    }

    /// <summary>Brings the placement and, after it, the local-to-world matrix up to date.</summary>
    private void RefreshMatrix()
    {
        Refresh();
        UpdateMatrix();
    }

    /// <summary>The matrix of a placement already refreshed, and so of its parents: no second walk up the chain.</summary>
    private void UpdateMatrix()
    {
        if (!matrixStale)
        {
            return;
        }
        var local = LocalMatrix(localPosition, localRotation, localScale);
        if (Parent is { } parent)
        {
            parent.UpdateMatrix();
            localToWorld = local * parent.localToWorld;
        }
        else
        {
            localToWorld = local;
        }
        matrixStale = false;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written straight into one matrix: the same values
    /// as multiplying the three out, without two full matrix products on every refresh.
    /// </summary>
    private static Matrix4x4 LocalMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        return m;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="worldPoint"/>, with <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += TransformDirection(localDelta);

    /// <summary>Turns about a world axis through a world point, turning the object with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.ToRadians(degrees));
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public Transform? Find(string name) => Object.Children.FirstOrDefault(c => c.Name == name)?.Transform;

    public Transform GetChild(int index) => Object.Children[index].Transform;
}
