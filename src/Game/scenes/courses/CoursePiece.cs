using System.Numerics;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>
/// One piece of a course, seen as a box: <see cref="Position"/> is the box's centre and
/// <see cref="Size"/> its full extent along its own axes. Scenery is the exception: it stands
/// on <see cref="Position"/>, scaled by <see cref="Size"/>.X.
/// </summary>
public sealed record CoursePiece(PieceKind Kind, Vector3 Position, Vector3 Size, Quaternion Rotation, DecorKind Decor = DecorKind.None);
