using System.Numerics;
using Raylib_cs;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;
using Color = StuntYard.Platform.Render.Color;

namespace StuntYard.Desktop;

/// <summary>
/// Draws a frame: the sky, then the active scene through its drawing camera (the enabled one
/// with the highest depth) with the ground, meshes and sprites, then the interface over it.
/// The world's left-handed axes are mirrored in x on the way to the GPU so the picture keeps
/// +X on the right.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private const float GroundExtent = 4000f;
    private const float FogPerUnit = 0.0022f;
    private const float GroundSink = 0.01f;

    private static readonly SceneLighting DefaultLighting = new();

    private readonly Engine engine;
    private readonly LitShader shader = new();
    private readonly MeshBatcher batcher = new();
    private readonly UiPainter painter;
    private readonly Mesh ground;
    private readonly WorldTarget target = new();
    private readonly DimFold fold = new();
    private bool drawn;

    /// <param name="font">The font atlas begun on a worker before the window opened, if any.</param>
    public Renderer(Engine engine, Task<FontAtlas>? font = null)
    {
        this.engine = engine;
        painter = new UiPainter(font);
        var quad = new GpuMeshBuilder.Batch();
        quad.Add(new MeshGeometry(
            [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [0, 1, 2, 0, 2, 3]), Matrix4x4.Identity, new Raylib_cs.Color(255, 255, 255, 255));
        ground = quad.Upload();
    }

    public SceneGather Gather { get; } = new();

    public UiPainter Painter => painter;

    public MeshBatcher Batcher => batcher;

    public void BeginFrame() => drawn = false;

    public void EnsureDrawn()
    {
        if (!drawn)
        {
            Draw();
        }
    }

    public void Draw()
    {
        drawn = true;
        Raylib.BeginDrawing();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Gather.Collect(engine.Scenes.Active, engine.Scenes.Persistent);
        var light = Gather.Lighting ?? DefaultLighting;
        var camera = Gather.Camera;
        var sky = camera is null || camera.Clear == CameraClear.Sky;
        var background = sky ? light.SkyHorizon : camera!.BackgroundColor;
        var ui = engine.Ui();
        // Only where the world is a picture of its own (or there is none) can a shade be
        // folded into it; drawn straight to the window it would need its own pass anyway.
        var separate = target.Separate(screen);
        fold.Plan(ui.DrawList, ui.Gui.DrawList, screen, allowed: separate || camera is null);
        painter.Covers.Plan(ui.DrawList, ui.Gui.DrawList, fold);
        painter.Prepare(ui.DrawList, ui.Gui.DrawList, fold);
        if (fold.WorldShows)
        {
            // On a big window the world is drawn at fewer pixels and stretched; the interface
            // beneath is drawn at the window's own, so text stays sharp. With no camera there is
            // only the background, drawn straight to the window.
            var world = camera is null ? screen : target.Begin(screen);
            Raylib.ClearBackground(UiPainter.Shaded(background, camera is null ? fold.World : 1f));
            if (camera is not null && engine.Scenes.Active is { } scene)
            {
                DrawWorld(scene, camera, light, world);
            }
            if (sky)
            {
                DrawSky(light, world, camera is null ? fold.World : 1f);
            }
            if (camera is not null)
            {
                target.EndAndShow(screen, fold.World, painter.Covers.Largest);
            }
        }
        painter.Paint(ui.DrawList, ui.Gui.DrawList, fold);
        Raylib.EndDrawing();
    }

    private void DrawWorld(Scene scene, Camera camera, SceneLighting light, Vector2 screen)
    {
        var aspect = screen.X / Math.Max(1f, screen.Y);
        var projection = camera.Orthographic
            ? RaylibConvert.Orthographic(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : RaylibConvert.Perspective(Math.Clamp(camera.FieldOfView, 1f, 179f), aspect, camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection.ToRaylib());
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ToRaylib());
        var eye = Camera.Mirror(camera.Transform.Position);
        shader.SetLight(Camera.Mirror(light.SunDirection), Rgb(light.SunColor), Rgb(light.SkyTop), Rgb(light.Ground) * 0.8f, Rgb(light.SkyHorizon), eye, light.Ambient,
            camera.Orthographic ? 0f : FogPerUnit);

        // Meshes go first so the depth test spares the ground every pixel they cover (the
        // software rasteriser shades nothing that fails it); the ground then sits a hair low,
        // so a surface lying on it still wins as it did when drawn after it.
        batcher.Draw(scene, Gather.Meshes, shader, camera.ViewMatrix * projection, eye);
        if (light.ShowGround && !camera.Orthographic)
        {
            // The ground follows the camera in whole checker cells, so it never seems to end or slide.
            var at = new Vector3(MathF.Round(eye.X / 8f) * 8f, light.GroundHeight - GroundSink, MathF.Round(eye.Z / 8f) * 8f);
            shader.SetChecker(4f);
            shader.SetColor(light.Ground);
            if (light.Ground.A >= 1f)
            {
                Rlgl.DisableColorBlend();
            }
            Raylib.DrawMesh(ground, shader.Material, (Matrix4x4.CreateScale(GroundExtent, 1f, GroundExtent) * Matrix4x4.CreateTranslation(at)).ToRaylib());
            Rlgl.EnableColorBlend();
            shader.SetChecker(0f);
        }
        ShadowPainter.Draw(Gather.Shadows);
        DrawSprites();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The sky's gradient, drawn after the world on the far plane: the depth test keeps it to the
    /// pixels the world left empty, and the plain-colour shader without blending is the cheapest
    /// fill there is for the rest. Below the gradient the cleared horizon colour shows.
    /// </summary>
    private void DrawSky(SceneLighting light, Vector2 screen, float keep)
    {
        var top = UiPainter.Shaded(light.SkyTop, keep);
        var horizon = UiPainter.Shaded(light.SkyHorizon, keep);
        var bottom = screen.Y * 0.6f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(painter.SolidShader);
        Rlgl.Begin(DrawMode.Quads);
        // z = -1 is the far plane of the interface's projection; raylib's depth test lets what
        // lies on the cleared depth through and nothing behind what the world drew.
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(0, 0, -1);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(0, bottom, -1);
        Rlgl.Vertex3f(screen.X, bottom, -1);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(screen.X, 0, -1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    private void DrawSprites()
    {
        if (Gather.Sprites.Count == 0)
        {
            return;
        }
        Gather.Sprites.Sort((a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        Rlgl.DisableBackfaceCulling();
        foreach (var s in Gather.Sprites)
        {
            var m = s.Transform.LocalToWorld;
            var hx = s.Size.X / 2f * (s.FlipX ? -1f : 1f);
            var hy = s.Size.Y / 2f * (s.FlipY ? -1f : 1f);
            var a = Camera.Mirror(Vector3.Transform(new Vector3(-hx, -hy, 0), m));
            var b = Camera.Mirror(Vector3.Transform(new Vector3(hx, -hy, 0), m));
            var c = Camera.Mirror(Vector3.Transform(new Vector3(hx, hy, 0), m));
            var d = Camera.Mirror(Vector3.Transform(new Vector3(-hx, hy, 0), m));
            var color = s.Color.ToRaylib();
            Raylib.DrawTriangle3D(a, b, c, color);
            Raylib.DrawTriangle3D(a, c, d, color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        batcher.Dispose();
        painter.Dispose();
        Raylib.UnloadMesh(ground);
        target.Dispose();
        shader.Dispose();
    }
}
