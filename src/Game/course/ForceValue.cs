using StuntYard.Platform.Core;

namespace StuntYard.Game.Course;

/// <summary>The push of a force pad as the designer set it on the pad; the car's own pulse does the pushing.</summary>
public sealed class ForceValue : Component
{
    public float speed;

    /// <summary>The pad made last.</summary>
    public static ForceValue instance = null!;

    protected override void Awake() => instance = this;
}
