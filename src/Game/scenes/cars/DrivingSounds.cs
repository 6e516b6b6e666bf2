using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Cars;

/// <summary>The sounds of a car the player drives (not of the cars on show in the menus): its engine and its landings.</summary>
internal static class DrivingSounds
{
    public static void Equip(SceneObject car, ClipLibrary clips)
    {
        car.AddComponent(new EngineSound { hum = clips.EngineHum });
        car.AddComponent(new LandingSound { thump = clips.LandingThump });
    }
}
