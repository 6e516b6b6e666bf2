using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes;

/// <summary>An empty scene that stands in the build list until its real content is authored.</summary>
public sealed class PlaceholderScene(string name) : SceneDefinition
{
    public override string Name { get; } = name;

    public override void Build(Scene scene) => scene.CreateObject(Name);
}
