using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// Sits on a course's root: when the level controller switches the course on, the scene's sky,
/// ground and light take the course's theme, so every level has its own look.
/// </summary>
public sealed class CourseLook : Component
{
    public CourseTheme? Theme { get; set; }

    protected override void OnEnable()
    {
        if (Theme is not { } theme)
        {
            return;
        }
        var lighting = SceneLighting.Find(Scene) ?? Object.AddComponent<SceneLighting>();
        var sky = Palette.Light(theme.Sky);
        lighting.SkyTop = sky;
        lighting.SkyHorizon = Color.Lerp(sky, Color.White, theme.Night ? 0.15f : 0.55f);
        lighting.Ground = Palette.Light(theme.Ground);
        lighting.ShowGround = true;
        lighting.Ambient = theme.Night ? 0.6f : 0.45f;
        lighting.SunColor = theme.Night ? new Color(0.55f, 0.6f, 0.9f) : new Color(1f, 0.97f, 0.9f);
    }
}
