namespace StuntYard.Platform.Audio;

/// <summary>Which volume of the mixer a sound is under, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
