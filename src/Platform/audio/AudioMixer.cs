namespace StuntYard.Platform.Audio;

/// <summary>
/// The three volumes a player sets, each 0..1: master over everything, music over the music
/// loop, effects over every other sound. A change reaches the sounds already playing at once.
/// </summary>
public sealed class AudioMixer
{
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Runs after any volume changed, so the audio system can pass it on.</summary>
    public event Action? Changed;

    public float Master
    {
        get => master;
        set => Set(ref master, value);
    }

    public float Music
    {
        get => music;
        set => Set(ref music, value);
    }

    public float Effects
    {
        get => effects;
        set => Set(ref effects, value);
    }

    /// <summary>The channel's own volume (not times the master, which the device applies).</summary>
    public float Of(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;

    /// <summary>A volume as stored or typed: NaN counts as silence, anything outside 0..1 is brought inside.</summary>
    public static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void Set(ref float field, float value)
    {
        value = Clamp(value);
        if (field == value)
        {
            return;
        }
        field = value;
        Changed?.Invoke();
    }
}
