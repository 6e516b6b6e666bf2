/*
 * Walks the object trees of the active and then the persistent scene, parents before children,
 * gathering enabled components into lists and settling on one camera and one lighting. Each
 * Collect empties the same lists and refills them, so results hold only until the next call.
 */
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;

namespace StuntYard.Desktop;

/// <summary>One walk over a scene's active objects per frame, collecting what the renderer draws.</summary>
internal sealed class SceneGather
{
    public List<MeshItem> Meshes { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<BlobShadow> Shadows { get; } = [];

    public Camera? Camera { get; private set; }

    public SceneLighting? Lighting { get; private set; }

    /// <summary>Reads the mesh of an object, if it has one to draw.</summary>
    public Func<SceneObject, MeshItem?> MeshOf { get; set; } = new SceneMeshes().Of;

    public void Collect(Scene? active, Scene persistent)
    {
        Meshes.Clear();
        Sprites.Clear();
        Shadows.Clear();
        Camera = null;
        Lighting = null;
        if (active is not null)
        {
            Walk(active.RootObjects);
        }
        // Coming second, persistent objects supply lighting only if the active scene gave none,
        // and their camera replaces one already found only at a greater depth.
        Walk(persistent.RootObjects);
    }

    private void Walk(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy)
            {
                // The children are skipped too, since the recursion comes later in the loop.
                continue;
            }
            var comps = obj.Components;
            for (var j = 0; j < comps.Count; j++)
            {
                switch (comps[j])
                {
                    // With depths 0, 5, 5 in walk order the second camera stays, as an equal depth
                    // does not replace it.
                    case Camera { Enabled: true } cam when Camera is null || cam.Depth > Camera.Depth:
                        Camera = cam;
                        break;
                    case SpriteRenderer { Enabled: true } sprite:
                        Sprites.Add(sprite);
                        break;
                    // A shadow whose probe returns false is left out this frame.
                    case BlobShadow { Enabled: true } shadow when shadow.Probe():
                        Shadows.Add(shadow);
                        break;
                    case SceneLighting { Enabled: true } light:
                        Lighting ??= light;
                        break;
                }
            }
            if (MeshOf(obj) is { } item)
            {
                Meshes.Add(item);
            }
            Walk(obj.Children);
        }
    }
}
