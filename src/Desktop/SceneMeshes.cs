using StuntYard.Platform.Core;

namespace StuntYard.Desktop;

/// <summary>What of a scene object is drawn as a mesh.</summary>
internal static class SceneMeshes
{
    public static MeshItem? Of(SceneObject obj) => null;
}
