using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Render;

/// <summary>How a camera fills the picture before the scene is drawn.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky (see <see cref="SceneLighting"/>).</summary>
    Sky,

    /// <summary>A flat colour, <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}

/// <summary>
/// A view into the scene. Of the enabled cameras of the active scene the one with the highest
/// depth draws, so switching a camera on or off changes the view at once.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Among enabled cameras, the highest depth draws.</summary>
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>A flat view without perspective, for 2D scenes of pictures.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.49f, 0.75f, 0.95f);

    /// <summary>The main camera: the first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main(Scene scene)
    {
        foreach (var obj in scene.FindObjectsWithTag(Tags.MainCamera))
        {
            if (obj.GetComponent<Camera>() is { IsActiveAndEnabled: true } c)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>World to view (System.Numerics row-vector convention; the view looks down -Z of a right-handed view space).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // The world is left-handed; mirroring x turns it into the right-handed space the
            // projection expects, so the picture keeps +X on the right.
            var t = Transform;
            var pos = Mirror(t.Position);
            var fwd = Mirror(t.Forward);
            var up = Mirror(t.Up);
            return Matrix4x4.CreateLookAt(pos, pos + fwd, up);
        }
    }

    /// <summary>Perspective projection for a picture of the given aspect ratio (width over height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfView(MathUtil.ToRadians(Math.Clamp(FieldOfView, 1f, 179f)), aspect, NearClip, FarClip);

    /// <summary>Where a world point lands on a screen of the given size, in pixels from the top left; z is the distance along the view, negative behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(Mirror(world), 1f), ViewMatrix * ProjectionMatrix(screenSize.X / Math.Max(1f, screenSize.Y)));
        var depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            clip.W = 1e-6f;
        }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>Mirrors x: the world's left-handed coordinates to the renderer's right-handed ones and back.</summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
