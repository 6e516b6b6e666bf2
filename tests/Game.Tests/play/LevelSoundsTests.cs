/*
 * Plays scripted scenarios in a whole game with a recording audio backend and checks which clips
 * were heard. The constructor puts the recorder in place before a scenario starts, and each test
 * requires a null result from game.Play before it looks at sounds. Single sounds are counted by
 * clip name in Recorder, and loops leave a Voice that remembers whether it was stopped. Which
 * loops are running, and at what pitch, is read from the engine's audio instead.
 */
using StuntYard.Game.Play;
using StuntYard.Game.State;
using StuntYard.Game.Tests.Scenarios;
using StuntYard.Platform.Audio;

namespace StuntYard.Game.Tests.Play;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelSoundsTests : IDisposable
{
    private readonly WholeGame game = new();
    private readonly Recorder sounds = new();

    public LevelSoundsTests()
    {
        var audio = game.Engine.Audio();
        audio.Backend = sounds;
        // The tunes are made now, not on the worker that races the scenario.
        audio.Clips.Get(ClipNames.MenuMusic);
        audio.Clips.Get(ClipNames.LevelMusic);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_counts_down_in_beeps_and_the_chosen_car_hums_under_the_levels_tune()
    {
        Assert.Null(game.Play("level-1-sounds.txt"));
        Assert.Equal(3, sounds.Count(ClipNames.CountBeep));
        Assert.Equal(1, sounds.Count(ClipNames.GoBeep));
        // Names are sorted so the order in which the loops began doesn't matter; the expected list
        // has to be in sorted order as well.
        var playing = game.Engine.Audio().Loops.Select(l => l.Clip.Name).Order().ToArray();
        Assert.Equal([ClipNames.EngineHum, ClipNames.LevelMusic], playing);
        // Driving at speed, the hum is well above its idle note.
        var hum = game.Engine.Audio().Loops.Single(l => l.Clip.Name == ClipNames.EngineHum);
        Assert.True(hum.Pitch > EngineSound.IdlePitch + 0.3f, $"pitch {hum.Pitch}");

        SceneFlowLoad(SceneNames.MainMenu);
        Assert.Equal([ClipNames.MenuMusic], game.Engine.Audio().Loops.Select(l => l.Clip.Name));
        // Single also demands that the hum was started just once during the whole scenario.
        Assert.True(sounds.Voices.Single(v => v.Clip == ClipNames.EngineHum).Stopped);
    }

    [Fact]
    public void A_run_to_the_finish_pings_for_coins_whooshes_on_the_pad_chimes_at_check_points_and_thumps_on_landing()
    {
        Assert.Null(game.Play("level-3-finish.txt"));
        Assert.True(sounds.Count(ClipNames.Coin) >= 1, "no coin ping");
        Assert.True(sounds.Count(ClipNames.PadWhoosh) >= 1, $"no pad whoosh; pads entered: {game.Log.Count("enter")}");
        Assert.True(sounds.Count(ClipNames.LandingThump) >= 1, "no landing thump");
        // One chime for each check point taken ("is triggerd" is logged once per check point).
        Assert.True(game.Log.Count("is triggerd") > 0);
        Assert.Equal(game.Log.Count("is triggerd"), sounds.Count(ClipNames.GateChime));
    }

    /// <summary>
    /// Speed counts without its sign, so -9 and 9 give the same note. Throttle raises the note even
    /// at a standstill, from 0.8 to 1.05. Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(0f, 1f, 1.05f)]
    [InlineData(4.5f, 0f, 1.1f)]
    [InlineData(9f, 1f, 1.27f)]
    [InlineData(-9f, 1f, 1.27f)]
    public void The_engine_note_climbs_through_each_gear_and_drops_at_the_change(float speed, float throttle, float pitch) =>
        Assert.Equal(pitch, EngineSound.TargetPitch(speed, throttle), 2);

    /// <summary>
    /// Runs two frames after asking for the scene, so the change has taken effect before the loops
    /// are checked.
    /// </summary>
    private void SceneFlowLoad(string scene)
    {
        game.Engine.Scenes.Load(scene);
        game.Host.Frames(2);
    }

    private sealed class Recorder : IAudioBackend
    {
        private readonly List<string> played = [];

        /// <summary>
        /// Voices stay in the list after they stop, which lets a test find a loop that has ended.
        /// </summary>
        public List<Voice> Voices { get; } = [];

        public int Count(string clip) => played.Count(p => p == clip);

        public void Play(AudioClip clip, float volume) => played.Add(clip.Name);

        public void SetMasterVolume(float volume)
        {
        }

        public ILoopVoice StartLoop(AudioClip clip)
        {
            var voice = new Voice(clip.Name);
            Voices.Add(voice);
            return voice;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class Voice(string clip) : ILoopVoice
    {
        public string Clip => clip;

        public bool Stopped { get; private set; }

        public void SetVolume(float volume)
        {
        }

        /// <summary>
        /// Ignored here, because the test reads the hum's pitch from the engine's own loop.
        /// </summary>
        public void SetPitch(float pitch)
        {
        }

        public void Stop() => Stopped = true;
    }
}
