using System.Buffers.Binary;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Tests.Core;

namespace StuntYard.Platform.Tests.Audio;

public class AudioTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<(string Clip, float Volume)> Played { get; } = [];

        public float Master { get; private set; } = -1;

        public void Play(AudioClip clip, float volume) => Played.Add((clip.Name, volume));

        public void SetMasterVolume(float volume) => Master = volume;

        public void Dispose()
        {
        }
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
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{name} is silent");
            Assert.Same(clip, clips.Get(name));
        }
        Assert.Throws<ArgumentException>(() => clips.Get("Nope"));
    }

    [Fact]
    public void Wav_HasA16BitMonoHeaderAndEverySample()
    {
        var clip = new ClipLibrary().Coin;
        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(ClipLibrary.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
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
        Assert.Equal(1f, backend.Master);
        var source = f.Scene.FindObjectOfType<AudioSource>()!;
        source.PlayOneShot(audio.Clips.Coin);
        source.PlayOneShot(audio.Clips.Coin, 0.5f);
        source.PlayOneShot(null);
        Assert.Equal([("Coin", 0.5f), ("Coin", 0.25f)], backend.Played);

        audio.Volume = 3f;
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
        Assert.Equal(1, f.Engine.Audio().PlayCount);
    }
}
