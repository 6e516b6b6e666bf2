using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Game.Scenes.Cars;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The garage's prices and stands. A completed level pays "UnlockedLevel" × 150 coins, so
/// playing straight through brings 900 after three levels, 8,250 after ten and 11,700 after
/// twelve: the second car is within reach after a few levels, the sixth after most of the game.
/// </summary>
public static class GarageCars
{
    /// <summary>Coins for car 1 .. 6, in garage order; the first car is free.</summary>
    public static readonly IReadOnlyList<int> Prices = [0, 600, 1500, 3000, 5000, 9000];

    /// <summary>The stand of car <paramref name="index"/>: its object is the one the garage switches and the camera follows.</summary>
    public static SceneObject Stand(Scene scene, int index, float spacing)
    {
        var stand = scene.CreateObject($"Vehicle{index + 1}");
        stand.Transform.Position = new Vector3(index * spacing, 0f, 0f);
        // The camera takes the stand's rotation, so a slight tilt makes it look down onto the car.
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.ToRadians(8f));
        var platform = MenuStage.Stand(scene, "Platform", stand.Transform.Position, 6.5f);
        platform.SetParent(stand);
        platform.Transform.Rotation = Quaternion.Identity;

        var turn = stand.CreateChild("Turn");
        turn.Transform.Position = stand.Transform.Position;
        var car = MenuStage.ShowroomCar(scene, index, stand.Transform.Position, turn);
        car.Transform.Rotation = Quaternion.Identity;
        // Dragging turns the car on its stand; left alone it turns slowly by itself.
        turn.AddComponent(new MouseOrbitScript { target = stand.Transform, distance = 0f, yMinLimit = 0f, yMaxLimit = 0f, xSpeed = 400f });
        turn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToRadians(215f));
        return stand;
    }

    public static string Name(int index) => CarDesigns.All[index].Name;
}
