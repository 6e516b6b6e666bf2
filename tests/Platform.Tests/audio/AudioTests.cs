/*
 * Checks the sound side of the platform: the clips it makes, the volumes it mixes and the loops it
 * keeps playing. Most playback tests give the audio system a recording backend, whose lists and
 * voices show exactly what would have reached the device. Clip tests read the samples directly.
 * Volumes multiply on their way down, from the sound's own through its channel to the backend,
 * while the master goes to the backend separately.
 */
using System.Buffers.Binary;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Tests.Core;

namespace StuntYard.Platform.Tests.Audio;

public class AudioTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<(string Clip, float Volume)> Played { get; } = [];

        /// <summary>
        /// Starts at -1, outside the range of a volume, so a master that was never sent cannot be
        /// taken for silence.
        /// </summary>
        public float Master { get; private set; } = -1;

        public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume));

        public void SetMasterVolume(float volume) => Master = volume;

        public List<Voice> Loops { get; } = [];

        public ILoopVoice StartLoop(AudioClip clip)
        {
            var voice = new Voice(clip.Name);
            Loops.Add(voice);
            return voice;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Keeps the last volume and pitch it was given, with -1 for none yet, and whether it was
    /// stopped.
    /// </summary>
    private sealed class Voice(string clip) : ILoopVoice
    {
        public string Clip => clip;

        public float Volume { get; private set; } = -1;

        public float Pitch { get; private set; } = -1;

        public bool Stopped { get; private set; }

        public void SetVolume(float volume) => Volume = volume;

        public void SetPitch(float pitch) => Pitch = pitch;

        public void Stop() => Stopped = true;
    }

    [Fact]
    public void ClipLibrary_MakesEveryNamedClip_ShortAudibleAndWithinRange()
    {
        var clips = new ClipLibrary();
        foreach (var name in ClipNames.All)
        {
            var clip = clips.Get(name);
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.03f, 2f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // A peak above 0.1 in either direction counts as audible.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is silent");
            // A second request returns the same object, so a clip is made once and can be compared
            // by reference.
            Assert.Same(clip, clips.Get(name));
        }
        Assert.Throws<ArgumentException>(() => clips.Get("Nope"));
    }

    [Fact]
    public void LoopClips_JoinEndToStartWithoutAJump()
    {
        var clips = new ClipLibrary();
        foreach (var name in ClipNames.Loops)
        {
            var s = clips.Get(name).Samples;
            Assert.All(s, v => Assert.InRange(v, -1f, 1f));
            Assert.True(s.Max(MathF.Abs) > 0.1f, $"{name} is silent");
            // The seam is no bigger a step than the loop takes anywhere inside itself.
            var biggestStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
            // A jump from the last sample to the first would be heard as a click on every turn of
            // the loop.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= biggestStep, $"{name} clicks where it loops");
        }
    }

    [Fact]
    public void Mixer_ChangesReachWhatIsPlayingAtOnce_EachVolumeOverItsOwnSounds()
    {
        var backend = new RecordingBackend();
        using var audio = new AudioSystem { Backend = backend };
        var music = audio.StartLoop(audio.Clips.MenuMusic, AudioChannel.Music);
        var engine = audio.StartLoop(audio.Clips.EngineHum);
        engine.Volume = 0.5f;
        engine.Pitch = 1.5f;
        var (musicVoice, engineVoice) = (backend.Loops[0], backend.Loops[1]);
        // The music keeps its full volume, and the hum already has what was set on it after it
        // started.
        Assert.Equal((1f, 0.5f, 1.5f), (musicVoice.Volume, engineVoice.Volume, engineVoice.Pitch));

        audio.Mixer.Music = 0.4f;
        // Only the music voice follows its channel; the hum started without a channel and counts
        // as an effect.
        Assert.Equal((0.4f, 0.5f), (musicVoice.Volume, engineVoice.Volume));

        audio.Mixer.Effects = 0.5f;
        audio.Play(audio.Clips.Coin, 0.8f);
        // The hum is now 0.5 of its own times 0.5 for effects, which is 0.25.
        Assert.Equal((0.4f, 0.25f), (musicVoice.Volume, engineVoice.Volume));
        // One-shots go through the effects channel too: 0.8 times 0.5 is 0.4.
        Assert.Equal(("Coin", 0.4f), backend.Played[^1]);

        // The master volume is the device's, under the game's own (which a pause sets to 0).
        audio.Mixer.Master = 0.5f;
        Assert.Equal(0.5f, backend.Master);
        audio.Volume = 0f;
        Assert.Equal(0f, backend.Master);
        audio.Volume = 1f;
        Assert.Equal(0.5f, backend.Master);
        // Muting and restoring the game's volume went through the master alone and left the voices
        // as they were.
        Assert.Equal((0.4f, 0.25f), (musicVoice.Volume, engineVoice.Volume));
    }

    /// <summary>
    /// NaN has a row of its own because it fails every comparison, so an ordinary clamp would let
    /// it through; here it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Mixer_KeepsEachVolumeWithin0To1(float set, float kept)
    {
        var mixer = new AudioMixer { Master = set, Music = set, Effects = set };
        Assert.Equal((kept, kept, kept), (mixer.Master, mixer.Music, mixer.Effects));
    }

    [Fact]
    public void Loops_MoveToANewBackend_StopForGood_AndTheSameTuneGoesOnWithoutARestart()
    {
        var first = new RecordingBackend();
        using var audio = new AudioSystem { Backend = first };
        audio.PlayMusic(audio.Clips.MenuMusic);
        var hum = audio.StartLoop(audio.Clips.EngineHum);
        // Set before the backend changes, to show that a loop takes its settings along.
        hum.Pitch = 2f;

        var second = new RecordingBackend();
        audio.Backend = second;
        // The old voices must stop, or both backends would sound at once.
        Assert.All(first.Loops, v => Assert.True(v.Stopped));
        // The loops start again in the order in which they were first started.
        Assert.Equal(["MenuMusic", "EngineHum"], second.Loops.Select(v => v.Clip));
        Assert.Equal(2f, second.Loops[1].Pitch);

        audio.PlayMusic(audio.Clips.MenuMusic);
        // Asking for the tune already playing starts no new voice; a different tune stops the old
        // one first.
        Assert.Equal(2, second.Loops.Count);
        audio.PlayMusic(audio.Clips.LevelMusic);
        Assert.True(second.Loops[0].Stopped);
        Assert.Equal("LevelMusic", audio.Music!.Clip.Name);

        hum.Stop();
        // A stopped loop ignores later changes, so the voice keeps its pitch of 2.
        hum.Pitch = 3f;
        Assert.True(second.Loops[1].Stopped);
        Assert.Equal(2f, second.Loops[1].Pitch);
        Assert.False(hum.IsPlaying);
        // The hum has left the list, and only the level music remains.
        Assert.Single(audio.Loops);
    }

    [Fact]
    public void Clips_made_on_a_worker_are_the_ones_the_game_gets_and_nothing_is_made_by_a_look()
    {
        var clips = new ClipLibrary();
        // Looking reports that the clip is not there yet and does not start making it.
        Assert.False(clips.TryGetMade(ClipNames.MenuMusic, out _));
        // The name is given twice to show that a duplicate does no harm.
        clips.MakeInBackground(ClipNames.MenuMusic, ClipNames.MenuMusic);
        var got = clips.Get(ClipNames.MenuMusic);
        Assert.True(clips.TryGetMade(ClipNames.MenuMusic, out var made));
        // Whether the worker or this thread finished the clip, there is a single copy of it.
        Assert.Same(got, made);
    }

    [Fact]
    public void Wav_HasA16BitMonoHeaderAndEverySample()
    {
        var clip = new ClipLibrary().Coin;
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // Offsets in the standard 44-byte WAV header: 24 holds the sample rate, 34 the bits per
        // sample and 40 the size of the data in bytes.
        Assert.Equal(ClipLibrary.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Each 16-bit mono sample takes two bytes.
        Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
    }

    [Fact]
    public void OneShots_Overlap_AtTheSourceVolume_UnderTheGlobalVolume()
    {
        var f = new SceneFixture(("S", scene => scene.CreateObject("Speaker").AddComponent(new AudioSource { Volume = 0.5f })));
        var backend = new RecordingBackend();
        var audio = f.Engine.Audio();
        audio.Backend = backend;
        // Setting the backend passes on the current master at once, before anything is played.
        Assert.Equal(1f, backend.Master);
        var source = f.Scene.FindObjectOfType<AudioSource>()!;
        source.PlayOneShot(audio.Clips.Coin);
        source.PlayOneShot(audio.Clips.Coin, 0.5f);
        source.PlayOneShot(null);
        // The second shot is the source's 0.5 times its own 0.5, the first is not cut short by it,
        // and the null clip plays nothing.
        Assert.Equal([("Coin", 0.5f), ("Coin", 0.25f)], backend.Played);

        audio.Volume = 3f;
        // A volume of 3 is held at 1, and -1 becomes 0.
        Assert.Equal(1f, backend.Master);
        audio.Volume = -1f;
        Assert.Equal(0f, backend.Master);
    }

    [Fact]
    public void BareEngine_IsSilentWithoutFailing()
    {
        var f = new SceneFixture(("S", scene => scene.CreateObject("Speaker").AddComponent<AudioSource>()));
        f.Scene.FindObjectOfType<AudioSource>()!.PlayOneShot(f.Engine.Audio().Clips.Crash);
        Assert.IsType<SilentAudioBackend>(f.Engine.Audio().Backend);
        // The play is counted even though the silent backend makes no sound.
        Assert.Equal(1, f.Engine.Audio().PlayCount);
    }
}
