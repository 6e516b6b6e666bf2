/*
 * Holds one sound's samples with their rate, and encodes them on request as a complete WAV file in
 * a new byte array. The sample array is kept by reference, so a later change to its contents shows
 * in the next ToWav.
 */
using System.Buffers.Binary;

namespace StuntYard.Platform.Audio;

/// <summary>A sound held in memory as mono samples, -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        // A positive rate keeps the division in Length finite.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The clip as a 16-bit mono PCM WAV file, as audio devices load it.</summary>
    public byte[] ToWav()
    {
        var data = Samples.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes, the tag and this field: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < Samples.Length; i++)
        {
            // Clamped as an int before the narrowing cast, which would otherwise wrap: a sample of
            // 1.5 gives about 49150 and is stored as 32767.
            var v = (short)Math.Clamp((int)MathF.Round(Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }
        return bytes;
    }
}
