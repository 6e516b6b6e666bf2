using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// The scene's tune; the same tune as the last scene's plays on without starting over. A tune
/// is made on a worker thread, so the scene loads without waiting and the music starts as
/// soon as it is ready (at once, after the first start).
/// </summary>
public sealed class SceneMusic : Component
{
    public string tune = ClipNames.MenuMusic;

    // The other tune is made too, so the next scene's is ready when it comes.
    protected override void Start() => this.Audio().Clips.MakeInBackground(tune, tune == ClipNames.MenuMusic ? ClipNames.LevelMusic : ClipNames.MenuMusic);

    protected override void Update()
    {
        var audio = this.Audio();
        if (audio.Music?.Clip.Name == tune)
        {
            Enabled = false;
        }
        else if (audio.Clips.TryGetMade(tune, out var clip))
        {
            audio.PlayMusic(clip);
            Enabled = false;
        }
    }

    /// <summary>Puts the menus' tune (or the levels', with <paramref name="level"/>) on a new object of the scene.</summary>
    public static void Add(Scene scene, bool level = false) =>
        scene.CreateObject("Music").AddComponent(new SceneMusic { tune = level ? ClipNames.LevelMusic : ClipNames.MenuMusic });
}
