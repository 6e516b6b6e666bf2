using System.Numerics;
using StuntYard.Game.Play;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Meshes;
using StuntYard.Platform.Physics;
using StuntYard.Platform.Render;
using StuntYard.Platform.Shapes;

namespace StuntYard.Game.Scenes.Gameplay;

/// <summary>
/// The guidance arrow: it rides with the car under the level controller's object, floats ahead
/// of the car high in the picture and points at the next goal. Its ball-shaped volume, centred
/// on the car, takes the goals as the car reaches them.
/// </summary>
internal static class GuidanceArrow
{
    /// <summary>One colour and one shape on every level: a hot pink arrow with a white rim.</summary>
    private static readonly Vector4 Pink = new(1f, 0.12f, 0.62f, 1f);
    private static readonly Vector4 Rim = new(1f, 1f, 1f, 1f);

    public const float Reach = 2.6f;
    public const float FloatHeight = 2.1f;

    /// <summary>The arrow dips its nose so its top faces the chase camera behind and above the car.</summary>
    private const float Tilt = 28f;

    public static SceneObject Build(SceneObject controller, Camera chase)
    {
        var arrow = controller.CreateChild("Arrow");
        arrow.AddComponent(new SphereCollider { Radius = Reach, IsTrigger = true });
        arrow.AddComponent<LookAtCheckPoint>();
        arrow.AddComponent(new GateChime { chime = controller.Scene!.Engine.Audio().Clips.GateChime });

        var look = arrow.CreateChild("Arrow Look");
        look.Transform.LocalPosition = new Vector3(0f, FloatHeight, 0.2f);
        look.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(-Tilt, 0f, 0f));
        look.Transform.LocalScale = new Vector3(0.95f);
        look.AddComponent(new ArrowFloat { chase = chase });
        Piece(look, "Shaft", new Vector3(0f, 0f, -0.35f), new Vector3(0.42f, 0.22f, 1.1f), Pink, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(look, "Head", new Vector3(side * 0.3f, 0f, 0.35f), new Vector3(0.34f, 0.24f, 1.05f), Pink, side * -40f);
            Piece(look, "Rim", new Vector3(side * 0.3f, -0.05f, 0.35f), new Vector3(0.46f, 0.16f, 1.17f), Rim, side * -40f);
        }
        Piece(look, "Rim", new Vector3(0f, -0.05f, -0.35f), new Vector3(0.54f, 0.16f, 1.2f), Rim, 0f);
        return arrow;
    }

    private static void Piece(SceneObject parent, string name, Vector3 at, Vector3 size, Vector4 color, float heading)
    {
        var piece = Primitives.Create(null, PrimitiveShape.Box, name, size, color, at, parent, collider: false);
        piece.Transform.LocalRotation = MathUtil.FromEuler(new Vector3(0f, heading, 0f));
    }
}
