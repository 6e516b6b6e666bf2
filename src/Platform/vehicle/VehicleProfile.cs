using StuntYard.Platform.Core;

namespace StuntYard.Platform.Vehicle;

/// <summary>
/// One body a car can wear: its look (an object under the car, shown only while chosen) and
/// its handling. The scene lists the profiles on the car's controller and picks one.
/// </summary>
public sealed class VehicleProfile
{
    public string Name { get; set; } = "Default";

    /// <summary>The object that shows this body; switched on while the profile is chosen, off otherwise.</summary>
    public SceneObject? Look { get; set; }

    /// <summary>Top speed on flat ground, in metres per second.</summary>
    public float TopSpeed { get; set; } = 26f;

    /// <summary>Engine pull from rest, in metres per second squared; it fades towards top speed.</summary>
    public float Acceleration { get; set; } = 10f;

    /// <summary>Sideways grip, 1 = the usual; higher corners flatter, lower slides more.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Largest front-wheel angle at low speed, in degrees.</summary>
    public float SteerAngle { get; set; } = 32f;

    /// <summary>Braking, in metres per second squared at full brake.</summary>
    public float BrakeDeceleration { get; set; } = 14f;
}
