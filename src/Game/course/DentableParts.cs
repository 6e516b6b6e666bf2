using System.Collections.Immutable;
using System.Numerics;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;

namespace StuntYard.Game.Course;

/// <summary>
/// Makes box-built objects dent. A primitive box has a vertex only at each corner, so a hit
/// would pull a whole corner; the parts get boxes of their real size with faces split into a
/// grid, and unit scale, because the dent works in the parts' own units.
/// </summary>
public static class DentableParts
{
    /// <summary>Grid cells along the longest edge of a face; shorter edges get fewer, so the cells stay square-ish.</summary>
    public const int DefaultCells = 8;

    /// <summary>The parts of a car's model that dent; every car has a body, most a cabin.</summary>
    public static readonly ImmutableArray<string> CarParts = ["Body", "Cabin", "Nose", "Bumper"];

    /// <summary>
    /// Gives <paramref name="root"/> a <see cref="MeshDamage"/> denting the named box parts
    /// below it (missing names are skipped), with the crash clip loud for hard hits and soft
    /// for low ones.
    /// </summary>
    public static MeshDamage Add(SceneObject root, AudioClip crash, IEnumerable<string> partNames, float range = 0.8f, float depth = 0.45f, int cells = DefaultCells)
    {
        var names = partNames.ToHashSet(StringComparer.Ordinal);
        var filters = new List<MeshFilter>();
        foreach (var part in root.SelfAndDescendants())
        {
            if (part != root && names.Contains(part.Name) && part.GetComponent<MeshFilter>() is { } filter)
            {
                Subdivide(part, filter, cells);
                filters.Add(filter);
            }
        }
        return root.AddComponent(new MeshDamage
        {
            optionalMeshList = [.. filters],
            demolutionRange = range,
            maxMoveDelta = depth,
            hardCrashSound = root.AddComponent(new AudioSource { Clip = crash }),
            lowCrashSound = root.AddComponent(new AudioSource { Clip = crash, Volume = 0.35f }),
        });
    }

    /// <summary>Swaps a unit box scaled to its size for a gridded box of that size at unit scale.</summary>
    public static void Subdivide(SceneObject part, MeshFilter filter, int cells = DefaultCells)
    {
        var size = part.Transform.LocalScale;
        part.Transform.LocalScale = Vector3.One;
        filter.Mesh = GridBox(size, cells);
    }

    /// <summary>A closed box of <paramref name="size"/> centred on the origin, each face a grid of quads with outward normals.</summary>
    public static Mesh GridBox(Vector3 size, int cells)
    {
        var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        int Steps(float edge) => Math.Max(1, (int)MathF.Round(cells * edge / longest));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        // Each face: its outward axis and two axes across it, chosen so u × v points outward.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var nu = Steps(Vector3.Dot(Vector3.Abs(u), size));
            var nv = Steps(Vector3.Dot(Vector3.Abs(v), size));
            var first = vertices.Count;
            for (var j = 0; j <= nv; j++)
            {
                for (var i = 0; i <= nu; i++)
                {
                    var a = ((float)i / nu) - 0.5f;
                    var b = ((float)j / nv) - 0.5f;
                    vertices.Add(((n * 0.5f) + (u * a) + (v * b)) * size);
                    normals.Add(n);
                }
            }
            for (var j = 0; j < nv; j++)
            {
                for (var i = 0; i < nu; i++)
                {
                    var k = first + (j * (nu + 1)) + i;
                    triangles.AddRange([k, k + 1, k + nu + 2, k, k + nu + 2, k + nu + 1]);
                }
            }
        }
        var mesh = new Mesh("Dentable Box") { Vertices = [.. vertices] };
        mesh.Triangles = [.. triangles];
        mesh.Normals = [.. normals];
        mesh.RecalculateBounds();
        return mesh;
    }
}
