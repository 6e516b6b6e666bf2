using StuntYard.Platform.Core;

namespace StuntYard.Platform.Audio;

/// <summary>Reaches the engine's sound, made on first use so a bare engine has it.</summary>
public static class AudioServices
{
    public static AudioSystem Audio(this Engine engine) => engine.Services.GetOrAdd(() => new AudioSystem());

    public static AudioSystem Audio(this Component component) => component.Engine.Audio();
}
