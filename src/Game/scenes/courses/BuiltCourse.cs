using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// One course placed in a scene: its root (switched off until the level controller switches
/// the played course on), its check points in order (only the first on), its end point (a
/// child of the root; on from the start only when there are no check points), where the car
/// starts, the time allowed and the look.
/// </summary>
public sealed record BuiltCourse(
    SceneObject Root,
    IReadOnlyList<SceneObject> CheckPoints,
    SceneObject EndPoint,
    Vector3 SpawnPosition,
    Quaternion SpawnRotation,
    float LevelTime,
    CourseTheme Theme,
    CourseLayout Layout);
