using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Platform.Render;

/// <summary>
/// A scene's sky, ground and sun. A scene without one gets a bright day: a blue sky fading
/// to a pale horizon, a green ground plane and a sun high behind the left shoulder.
/// </summary>
public sealed class SceneLighting : Component
{
    public Color SkyTop { get; set; } = new(0.30f, 0.60f, 0.95f);

    public Color SkyHorizon { get; set; } = new(0.80f, 0.92f, 1f);

    /// <summary>The endless ground plane at <see cref="GroundHeight"/>; switched off with <see cref="ShowGround"/>.</summary>
    public Color Ground { get; set; } = new(0.45f, 0.78f, 0.35f);

    public bool ShowGround { get; set; } = true;

    public float GroundHeight { get; set; } = -0.01f;

    /// <summary>Direction the sunlight travels, in world space.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Light that reaches faces turned away from the sun, 0..1.</summary>
    public float Ambient { get; set; } = 0.45f;

    /// <summary>The lighting of the scene, or the bright default day.</summary>
    public static SceneLighting? Find(Scene scene) => scene.FindObjectOfType<SceneLighting>();
}
