using System.Reflection;
using StuntYard.Platform.Core;
using StuntYard.Platform.Headless;
using StuntYard.Platform.Services;

namespace StuntYard.Game.Tests.Scenarios;

/// <summary>
/// Every scene of the build list loads with its components wired: each public field the scene
/// is meant to fill and that may not be null holds something once the scene has started (on
/// every object that is switched on). A
/// missing wiring otherwise shows only as a scenario failing somewhere far from the cause.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SceneWiringTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameCatalogue.Create().BuildList)
        {
            data.Add(scene.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_loaded_scene_has_every_non_nullable_field_of_its_components_set(string sceneName)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(GameCatalogue.Create());
        var engine = game.Engine;
        engine.Services.Set(new AdsOptions());
        // The start scene sets up what every scene after it leans on (the ad service), as in the game.
        game.Start().Frame();
        engine.Scenes.Load(sceneName);
        game.Frames(2);
        var scene = engine.Scenes.Active!;
        Assert.Equal(sceneName, scene.Name);

        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        // What is switched off has not started yet, and is wired when it is switched on.
        foreach (var component in scene.FindObjectsOfType<Component>())
        {
            var type = component.GetType();
            if (type.Assembly != typeof(GameCatalogue).Assembly)
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull && field.GetValue(component) is null)
                {
                    missing.Add($"{component.Object.Name}: {type.Name}.{field.Name}");
                }
            }
        }
        Assert.Empty(missing);
        GameStatics.Reset();
    }
}
