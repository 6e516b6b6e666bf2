using System.Numerics;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>Sits on a course's root with the speeds its stunts are built for, for the autopilot to keep.</summary>
public sealed class CoursePace : Component
{
    public IReadOnlyList<PaceNote> Notes { get; set; } = [];

    /// <summary>The speed the course wants at <paramref name="position"/>, or null where it leaves that to the driver.</summary>
    public static float? At(IReadOnlyList<PaceNote> notes, Vector3 position)
    {
        for (var i = 0; i < notes.Count; i++)
        {
            if (notes[i].Covers(position))
            {
                return notes[i].Speed;
            }
        }
        return null;
    }
}
