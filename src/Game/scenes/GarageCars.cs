using System.Numerics;
using StuntYard.Game.Menus;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Game.Scenes;

/// <summary>
/// The garage's six cars: names, colours and prices. Levels pay "UnlockedLevel" × 150 coins,
/// so the first three levels bring 900: the second car is within reach after a few levels,
/// and the sixth needs most of the game (the first eleven levels bring 9,900).
/// </summary>
public static class GarageCars
{
    public sealed record Car(string Name, Color Color, int Price);

    public static readonly IReadOnlyList<Car> All =
    [
        new("Red Rocket", Color.FromHex("#E63946"), 0),
        new("Blue Bolt", Color.FromHex("#3FA7F5"), 600),
        new("Lemon Zoom", Color.FromHex("#FFD23F"), 1500),
        new("Green Gecko", Color.FromHex("#3BB273"), 3000),
        new("Purple Pop", Color.FromHex("#8E6CEF"), 5000),
        new("Orange Blaze", Color.FromHex("#FF8C42"), 9000),
    ];

    /// <summary>
    /// The stand of car <paramref name="index"/>: the camera takes the stand's rotation, so the
    /// stand looks a little downward along +z and the car on it turns to show its front corner.
    /// </summary>
    public static SceneObject Stand(Scene scene, int index)
    {
        var stand = scene.CreateObject($"Vehicle{index + 1}");
        stand.Transform.Position = new Vector3(index * VehicleSelectionScene.StandSpacing, 0f, 0f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.ToRadians(10f));
        stand.Transform.Rotation = tilt;
        var platform = MenuStage.Stand(scene, "Platform", stand.Transform.Position, 6.5f);
        platform.SetParent(stand);
        var car = MenuStage.ToyCar(scene, "Model", All[index].Color, stand.Transform.Position);
        car.SetParent(stand);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.ToRadians(215f));
        platform.Transform.Rotation = Quaternion.Identity;
        return stand;
    }
}
