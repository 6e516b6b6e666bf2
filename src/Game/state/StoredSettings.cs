using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.State;

/// <summary>Puts the settings kept in the progress store into effect: the three volumes and the full screen.</summary>
public static class StoredSettings
{
    public static void Apply(Engine engine)
    {
        var store = engine.Store;
        var mixer = engine.Audio().Mixer;
        mixer.Master = store.GetFloat(SettingsKeys.MasterVolume, SettingsKeys.VolumeDefault);
        mixer.Music = store.GetFloat(SettingsKeys.MusicVolume, SettingsKeys.VolumeDefault);
        mixer.Effects = store.GetFloat(SettingsKeys.EffectsVolume, SettingsKeys.VolumeDefault);
        // Only switched on from here: a window started full screen from the command line stays so.
        if (store.GetInt(SettingsKeys.FullScreen) == 1)
        {
            engine.Screen().FullScreen = true;
        }
    }

    /// <summary>Stores a volume and applies it at once.</summary>
    public static void SetVolume(Engine engine, string key, float value)
    {
        value = AudioMixer.Clamp(value);
        engine.Store.SetFloat(key, value);
        var mixer = engine.Audio().Mixer;
        switch (key)
        {
            case SettingsKeys.MasterVolume:
                mixer.Master = value;
                break;
            case SettingsKeys.MusicVolume:
                mixer.Music = value;
                break;
            case SettingsKeys.EffectsVolume:
                mixer.Effects = value;
                break;
            default:
                throw new ArgumentException($"'{key}' is not a volume", nameof(key));
        }
    }

    public static float Volume(Engine engine, string key) => AudioMixer.Clamp(engine.Store.GetFloat(key, SettingsKeys.VolumeDefault));
}
