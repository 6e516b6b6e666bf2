using Raylib_cs;
using StuntYard.Platform.Audio;

namespace StuntYard.Desktop;

/// <summary>
/// A looping clip streamed to the device: each frame the stream's spent halves are refilled
/// from the clip, wrapping round at its end, from a buffer made once. Pitch and volume are
/// the stream's own, so they change at once without a new sound.
/// </summary>
internal sealed class RaylibLoopVoice : ILoopVoice
{
    /// <summary>Frames per half of the stream's buffer: about a tenth of a second.</summary>
    public const int FramesPerFill = 2048;

    private readonly AudioClip clip;
    private readonly float[] buffer = new float[FramesPerFill];
    private AudioStream stream;
    private int position;

    public RaylibLoopVoice(AudioClip clip)
    {
        this.clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerFill);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream) || clip.Samples.Length == 0)
        {
            IsDead = true;
            return;
        }
        Fill();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Stopped, or never started: the backend forgets it.</summary>
    public bool IsDead { get; private set; }

    public void SetVolume(float volume)
    {
        if (!IsDead)
        {
            Raylib.SetAudioStreamVolume(stream, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        if (!IsDead)
        {
            Raylib.SetAudioStreamPitch(stream, pitch);
        }
    }

    /// <summary>Tops the stream up; nothing is allocated.</summary>
    public unsafe void Fill()
    {
        if (IsDead)
        {
            return;
        }
        var samples = clip.Samples;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = samples[position];
                position = (position + 1) % samples.Length;
            }
            fixed (float* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, buffer.Length);
            }
        }
    }

    public void Stop()
    {
        if (IsDead)
        {
            return;
        }
        IsDead = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
