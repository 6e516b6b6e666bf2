using System.Numerics;

namespace StuntYard.Game.Scenes.Courses;

/// <summary>A check point or the finish: a gate standing across the road at ground point <see cref="Position"/>, facing <see cref="Heading"/> degrees.</summary>
public sealed record CourseGoal(Vector3 Position, float Heading, float Width);
