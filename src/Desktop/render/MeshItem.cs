using System.Numerics;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop;

/// <summary>Triangles in an object's own space (the world's left-handed axes), with normals pointing out.</summary>
internal sealed class MeshGeometry(Vector3[] positions, Vector3[] normals, int[] triangles)
{
    public Vector3[] Positions { get; set; } = positions;

    public Vector3[] Normals { get; set; } = normals;

    public int[] Triangles { get; set; } = triangles;

    /// <summary>Bumped when the vertices change (a dent), so uploads follow.</summary>
    public int Version { get; set; }
}

/// <summary>One thing to draw this frame: geometry, where it stands and its colour. <see cref="Key"/> is stable across frames.</summary>
internal readonly record struct MeshItem(object Key, MeshGeometry Geometry, Matrix4x4 World, Color Color, int PlacementVersion);
