using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Keeps draw calls few: everything that stands still is merged into a handful of big meshes
/// (rebuilt when something joins or leaves), and only what moved lately is drawn on its own.
/// A piece that appears joins the merged meshes at once; one that moves leaves them at once and
/// joins again after standing still for a couple of seconds.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    /// <summary>Frames a moved piece must stand still before it is merged again.</summary>
    public const int StillFrames = 120;

    private readonly Dictionary<object, Entry> entries = [];
    private readonly List<object> gone = [];
    private readonly List<Mesh> merged = [];
    private readonly List<bool> mergedSeeThrough = [];
    private bool batchSeeThrough;
    private readonly Dictionary<MeshGeometry, (Mesh Mesh, int Version)> single = [];
    private readonly MeshBuilder.Batch batch = new();
    private Scene? scene;
    private bool dirty;
    private long frame;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public int MergedMeshes => merged.Count;

    public void Draw(Scene active, List<MeshItem> items, LitShader shader)
    {
        if (active != scene)
        {
            Clear();
            scene = active;
        }
        frame++;
        foreach (var item in items)
        {
            if (entries.TryGetValue(item.Key, out var e))
            {
                if (e.Item.PlacementVersion != item.PlacementVersion || e.Item.Color != item.Color || e.GeometryVersion != item.Geometry.Version
                    || !ReferenceEquals(e.Item.Geometry, item.Geometry))
                {
                    dirty |= e.Merged;
                    e.Merged = false;
                    e.Still = 0;
                }
                else if (!e.Merged && ++e.Still >= StillFrames)
                {
                    e.Merged = true;
                    dirty = true;
                }
            }
            else
            {
                e = new Entry { Merged = true };
                entries[item.Key] = e;
                dirty = true;
            }
            e.Item = item;
            e.GeometryVersion = item.Geometry.Version;
            e.Seen = frame;
        }
        gone.Clear();
        foreach (var (key, e) in entries)
        {
            if (e.Seen != frame)
            {
                gone.Add(key);
                dirty |= e.Merged;
            }
        }
        foreach (var key in gone)
        {
            entries.Remove(key);
        }
        if (dirty)
        {
            Rebuild();
        }

        DrawCalls = 0;
        // Opaque surfaces are drawn without blending: the software rasteriser then writes each
        // pixel instead of reading it back to mix, and the picture is the same.
        Rlgl.DisableColorBlend();
        shader.SetColor(Platform.Render.Color.White);
        for (var i = 0; i < merged.Count; i++)
        {
            Blend(mergedSeeThrough[i]);
            Raylib.DrawMesh(merged[i], shader.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
        foreach (var e in entries.Values)
        {
            if (e.Merged)
            {
                continue;
            }
            var mesh = Single(e.Item.Geometry);
            Blend(e.Item.Color.A < 1f);
            shader.SetColor(e.Item.Color);
            Raylib.DrawMesh(mesh, shader.Material, Mirrored(e.Item.World).ToRaylib());
            DrawCalls++;
        }
        Rlgl.EnableColorBlend();
    }

    private static void Blend(bool on)
    {
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    /// <summary>A placement in the world's axes as a placement in the renderer's mirrored ones.</summary>
    private static Matrix4x4 Mirrored(Matrix4x4 world)
    {
        var s = Matrix4x4.CreateScale(-1f, 1f, 1f);
        return s * world * s;
    }

    private Mesh Single(MeshGeometry g)
    {
        if (single.TryGetValue(g, out var known))
        {
            if (known.Version == g.Version)
            {
                return known.Mesh;
            }
            Raylib.UnloadMesh(known.Mesh);
        }
        batch.Clear();
        // Mirrored once here; the placement is mirrored on both sides when drawn.
        batch.Add(g, Matrix4x4.Identity, new Raylib_cs.Color(255, 255, 255, 255));
        var mesh = batch.Upload();
        single[g] = (mesh, g.Version);
        return mesh;
    }

    private void Rebuild()
    {
        dirty = false;
        foreach (var m in merged)
        {
            Raylib.UnloadMesh(m);
        }
        merged.Clear();
        mergedSeeThrough.Clear();
        batch.Clear();
        foreach (var e in entries.Values)
        {
            if (!e.Merged)
            {
                continue;
            }
            var g = e.Item.Geometry;
            if (batch.VertexCount + g.Positions.Length > MeshBuilder.MaxVertices)
            {
                Flush();
            }
            if (g.Positions.Length > MeshBuilder.MaxVertices)
            {
                // Too big to merge: it is drawn on its own.
                e.Merged = false;
                continue;
            }
            batch.Add(g, e.Item.World, e.Item.Color.ToRaylib());
            batchSeeThrough |= e.Item.Color.A < 1f;
        }
        Flush();
    }

    private void Flush()
    {
        if (batch.VertexCount > 0)
        {
            merged.Add(batch.Upload());
            mergedSeeThrough.Add(batchSeeThrough);
        }
        batch.Clear();
        batchSeeThrough = false;
    }

    private void Clear()
    {
        foreach (var m in merged)
        {
            Raylib.UnloadMesh(m);
        }
        merged.Clear();
        mergedSeeThrough.Clear();
        foreach (var (m, _) in single.Values)
        {
            Raylib.UnloadMesh(m);
        }
        single.Clear();
        entries.Clear();
    }

    public void Dispose() => Clear();

    private sealed class Entry
    {
        public MeshItem Item;
        public int GeometryVersion;
        public bool Merged;
        public int Still;
        public long Seen;
    }
}
