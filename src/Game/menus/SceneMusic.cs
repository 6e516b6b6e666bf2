using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>The scene's tune; the same tune as the last scene's plays on without starting over.</summary>
public sealed class SceneMusic : Component
{
    public AudioClip tune = null!;

    protected override void Start() => this.Audio().PlayMusic(tune);

    /// <summary>Puts the menus' tune (or the levels', with <paramref name="level"/>) on a new object of the scene.</summary>
    public static void Add(Scene scene, bool level = false)
    {
        var clips = scene.Engine.Audio().Clips;
        scene.CreateObject("Music").AddComponent(new SceneMusic { tune = level ? clips.LevelMusic : clips.MenuMusic });
    }
}
