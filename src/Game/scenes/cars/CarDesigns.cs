/*
 * Holds the fixed table of car designs, looked up by garage position, as MenuStage.ShowroomCar
 * does.
 */
namespace StuntYard.Game.Scenes.Cars;

/// <summary>The six cars of the garage, in garage order.</summary>
public static class CarDesigns
{
    /// <summary>
    /// Written by hand, so it must change together with the list below.
    /// </summary>
    public const int Count = 6;

    /// <summary>
    /// Position is the car's index: 3 is Green Van.
    /// </summary>
    public static readonly IReadOnlyList<CarDesign> All =
    [
        new("Red Racer", 0xE63946, 0xFFFFFF, CarShape.Racer, 24f, 10f, 1.0f),
        new("Blue Jeep", 0x1D6FE0, 0xFFD23F, CarShape.Jeep, 22f, 11f, 1.1f),
        new("Sunny Buggy", 0xFFD23F, 0x222222, CarShape.Buggy, 23f, 11.5f, 0.95f),
        new("Green Van", 0x2BB673, 0xF4F1DE, CarShape.Van, 21f, 9.5f, 1.15f),
        new("Purple Rocket", 0x8E44EC, 0x00E5FF, CarShape.Rocket, 26f, 9.5f, 0.9f),
        new("Orange Monster", 0xFF7A1A, 0x333333, CarShape.Monster, 22f, 10.5f, 1.05f),
    ];
}
