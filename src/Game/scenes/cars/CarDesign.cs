namespace StuntYard.Game.Scenes.Cars;

/// <summary>
/// What makes one car itself: its name, colours, shape and handling. The first car is the
/// all-rounder; the others trade a little speed for pull or grip.
/// </summary>
public sealed record CarDesign(
    string Name,
    uint Body,
    uint Trim,
    CarShape Shape,
    float TopSpeed,
    float Acceleration,
    float Grip);

/// <summary>The silhouettes the cars are built in.</summary>
public enum CarShape
{
    Racer,
    Jeep,
    Buggy,
    Van,
    Rocket,
    Monster,
}
