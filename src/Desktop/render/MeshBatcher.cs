using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>
/// Keeps draw calls few: everything that stands still is merged into big meshes, one or a few
/// per square of ground (a square is rebuilt when something of it joins or leaves, the others
/// are left alone, so one crate knocked loose never rebuilds the course), and only what moved lately is
/// drawn on its own. A piece that appears joins the merged meshes at once; one that moves leaves
/// them at once and joins again after standing still for a couple of seconds. Squares out of
/// the camera's view are skipped, so the rasteriser never transforms what cannot be seen, and
/// the rest go nearest first so the depth test spares the pixels behind them.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    /// <summary>Frames a moved piece must stand still before it is merged again.</summary>
    public const int StillFrames = 120;

    /// <summary>Side of the ground squares the still pieces are merged by, in world units.</summary>
    private const float CellSize = 64f;

    private readonly Dictionary<object, Entry> entries = [];
    private readonly List<object> gone = [];
    private readonly Dictionary<(int, int), Cell> cells = [];
    private readonly List<Cell> cellList = [];
    private readonly List<(float Distance, Mesh Mesh, bool SeeThrough)> order = [];
    private bool batchSeeThrough;
    private readonly Dictionary<MeshGeometry, (Mesh Mesh, int Version, Vector3 Min, Vector3 Max)> single = [];
    private readonly GpuMeshBuilder.Batch batch = new();
    private Scene? scene;
    private long frame;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public int MergedMeshes
    {
        get
        {
            var n = 0;
            foreach (var c in cellList)
            {
                n += c.Meshes.Count;
            }
            return n;
        }
    }

    /// <summary>Squares rebuilt by the last <see cref="Draw"/>.</summary>
    public int RebuiltCells { get; private set; }

    /// <summary>Draws <paramref name="items"/>; <paramref name="viewProjection"/> (renderer space, row vectors) and <paramref name="eye"/> pick and order the merged meshes.</summary>
    public void Draw(Scene active, List<MeshItem> items, LitShader shader, Matrix4x4 viewProjection, Vector3 eye)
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
                    Leave(e);
                    e.Still = 0;
                }
                else if (e.Cell is null && !e.TooBig && ++e.Still >= StillFrames)
                {
                    e.Item = item;
                    Join(e);
                }
            }
            else
            {
                e = new Entry { Item = item };
                entries[item.Key] = e;
                Join(e);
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
                Leave(e);
            }
        }
        foreach (var key in gone)
        {
            entries.Remove(key);
        }
        RebuiltCells = 0;
        foreach (var cell in cellList)
        {
            if (cell.Dirty)
            {
                Rebuild(cell);
                RebuiltCells++;
            }
        }

        DrawCalls = 0;
        // Opaque surfaces are drawn without blending: the software rasteriser then writes each
        // pixel instead of reading it back to mix, and the picture is the same.
        Rlgl.DisableColorBlend();
        shader.SetColor(Platform.Render.Color.White);
        order.Clear();
        foreach (var cell in cellList)
        {
            foreach (var (mesh, min, max, seeThrough) in cell.Meshes)
            {
                if (InView(min, max, viewProjection))
                {
                    order.Add((Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye), mesh, seeThrough));
                }
            }
        }
        order.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (_, mesh, seeThrough) in order)
        {
            Blend(seeThrough);
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
        foreach (var e in entries.Values)
        {
            if (e.Cell is not null)
            {
                continue;
            }
            var (mesh, min, max) = Single(e.Item.Geometry);
            var placed = Mirrored(e.Item.World);
            // The mesh's own box, placed, against the view: a moving piece out of sight costs nothing.
            if (!InView(min, max, placed * viewProjection))
            {
                continue;
            }
            Blend(e.Item.Color.A < 1f);
            shader.SetColor(e.Item.Color);
            Raylib.DrawMesh(mesh, shader.Material, placed.ToRaylib());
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

    /// <summary>False only when the box lies wholly outside one side of the view.</summary>
    internal static bool InView(Vector3 min, Vector3 max, Matrix4x4 viewProjection)
    {
        // Bits of the sides each corner is outside of; a box whose corners all share one is hidden.
        var shared = 0b111111;
        for (var c = 0; c < 8 && shared != 0; c++)
        {
            var p = new Vector4((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z, 1f);
            var q = Vector4.Transform(p, viewProjection);
            var outside = (q.X < -q.W ? 1 : 0) | (q.X > q.W ? 2 : 0) | (q.Y < -q.W ? 4 : 0) | (q.Y > q.W ? 8 : 0) | (q.Z < -q.W ? 16 : 0) | (q.Z > q.W ? 32 : 0);
            shared &= outside;
        }
        return shared == 0;
    }

    /// <summary>A placement in the world's axes as a placement in the renderer's mirrored ones.</summary>
    private static Matrix4x4 Mirrored(Matrix4x4 world)
    {
        var s = Matrix4x4.CreateScale(-1f, 1f, 1f);
        return s * world * s;
    }

    private (Mesh Mesh, Vector3 Min, Vector3 Max) Single(MeshGeometry g)
    {
        if (single.TryGetValue(g, out var known))
        {
            if (known.Version == g.Version)
            {
                return (known.Mesh, known.Min, known.Max);
            }
            Raylib.UnloadMesh(known.Mesh);
        }
        batch.Clear();
        // Mirrored once here; the placement is mirrored on both sides when drawn.
        batch.Add(g, Matrix4x4.Identity, new Raylib_cs.Color(255, 255, 255, 255));
        var (min, max) = Bounds(batch.Positions);
        var mesh = batch.Upload();
        single[g] = (mesh, g.Version, min, max);
        return (mesh, min, max);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(List<Vector3> positions)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The still piece joins the merged meshes of the square it stands on.</summary>
    private void Join(Entry e)
    {
        if (e.Item.Geometry.Positions.Length > GpuMeshBuilder.MaxVertices)
        {
            // Too big to merge: it is drawn on its own.
            e.TooBig = true;
            return;
        }
        var at = e.Item.World.Translation;
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
        {
            cells[key] = cell = new Cell();
            cellList.Add(cell);
        }
        cell.Entries.Add(e);
        cell.Dirty = true;
        e.Cell = cell;
    }

    /// <summary>The piece moved or went: its square is merged again without it.</summary>
    private static void Leave(Entry e)
    {
        if (e.Cell is not { } cell)
        {
            return;
        }
        cell.Entries.Remove(e);
        cell.Dirty = true;
        e.Cell = null;
    }

    private void Rebuild(Cell cell)
    {
        cell.Dirty = false;
        foreach (var (mesh, _, _, _) in cell.Meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        cell.Meshes.Clear();
        batch.Clear();
        foreach (var e in cell.Entries)
        {
            var g = e.Item.Geometry;
            if (batch.VertexCount + g.Positions.Length > GpuMeshBuilder.MaxVertices)
            {
                Flush(cell);
            }
            batch.Add(g, e.Item.World, e.Item.Color.ToRaylib());
            batchSeeThrough |= e.Item.Color.A < 1f;
        }
        Flush(cell);
    }

    private void Flush(Cell cell)
    {
        if (batch.VertexCount > 0)
        {
            var (min, max) = Bounds(batch.Positions);
            cell.Meshes.Add((batch.Upload(), min, max, batchSeeThrough));
        }
        batch.Clear();
        batchSeeThrough = false;
    }

    private void Clear()
    {
        foreach (var cell in cellList)
        {
            foreach (var (mesh, _, _, _) in cell.Meshes)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        cellList.Clear();
        cells.Clear();
        foreach (var (m, _, _, _) in single.Values)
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

        /// <summary>The square whose merged meshes hold this piece; null while it is drawn on its own.</summary>
        public Cell? Cell;

        public bool TooBig;
        public int Still;
        public long Seen;
    }

    /// <summary>One square of ground: its still pieces and the meshes they are merged into.</summary>
    private sealed class Cell
    {
        public List<Entry> Entries { get; } = [];

        public List<(Mesh Mesh, Vector3 Min, Vector3 Max, bool SeeThrough)> Meshes { get; } = [];

        public bool Dirty { get; set; }
    }
}
