using StuntYard.Platform.Core;

namespace StuntYard.Platform.Meshes;

/// <summary>
/// Holds the mesh an object shows. <see cref="SharedMesh"/> may be shared by many objects;
/// <see cref="Mesh"/> gives this object its own copy on first use, so changing it leaves the
/// shared mesh and every other object alone.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? shared;
    private Mesh? own;

    /// <summary>The mesh as assigned; assigning drops any copy this object made.</summary>
    public Mesh? SharedMesh
    {
        get => own ?? shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This object's own mesh, copied from the shared one on first access.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (own is null && shared is not null)
            {
                own = shared.Clone();
            }
            return own;
        }
        set
        {
            own = value;
            shared = value;
        }
    }

    /// <summary>True once this object has its own copy.</summary>
    public bool HasOwnMesh => own is not null && !ReferenceEquals(own, shared);

    protected internal override void OnCloned(Component original)
    {
        // A copy of a dented object starts with the same dents but must not share them.
        if (original is MeshFilter { HasOwnMesh: true } source)
        {
            own = source.own!.Clone();
        }
    }
}
