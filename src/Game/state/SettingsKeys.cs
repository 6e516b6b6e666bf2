namespace StuntYard.Game.State;

/// <summary>
/// The keys the settings screen keeps in the progress store. Volumes are floats 0..1, read
/// with a default of 1 so a fresh install plays at full volume.
/// </summary>
public static class SettingsKeys
{
    /// <summary>float 0..1: the volume over every sound.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>float 0..1: the music loop's volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float 0..1: every other sound's volume.</summary>
    public const string EffectsVolume = "EffectsVolume";

    public const float VolumeDefault = 1f;

    /// <summary>int: 1 while the game fills the screen.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>int: minutes the parents chose for the play-time reminder, 0 when it is off.</summary>
    public const string PlayTimeMinutes = "PlayTimeMinutes";

    /// <summary>The reminder's choices, in minutes; 0 is off.</summary>
    public static readonly IReadOnlyList<int> PlayTimeChoices = [0, 15, 30, 60];
}
