using System.Numerics;

namespace StuntYard.Platform.Core;

// Copies made from templates.
public sealed partial class Scene
{
    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Places a copy of <paramref name="template"/> (or of any object) in this scene.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = ObjectCloner.Clone(template, this);
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorldPlacement: false);
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        // Copies arrive switched on if the original was, and wake like any new object.
        copy.RefreshActive();
        return copy;
    }
}
