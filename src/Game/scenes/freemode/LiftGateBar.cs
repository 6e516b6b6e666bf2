using StuntYard.Platform.Core;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// The ring road's lift gate: the bar stays down across the road for a while, where the
/// trucks' feelers see it and the traffic queues, then lifts clear over the trucks' cabs.
/// Game time, so the gate waits with the rest of the park while it is paused.
/// </summary>
public sealed class LiftGateBar : Component
{
    public const float Down = 0.5f;
    public const float Up = 4.2f;

    public float downSeconds = 5f;
    public float upSeconds = 7f;
    public float moveSeconds = 1.2f;

    private float clock;

    protected override void Update()
    {
        clock = (clock + Time.DeltaTime) % (downSeconds + upSeconds + (2f * moveSeconds));
        var position = Transform.LocalPosition;
        position.Y = Height(clock);
        Transform.LocalPosition = position;
    }

    /// <summary>Down, lifting, up, dropping: the bar's height at <paramref name="t"/> seconds into the cycle.</summary>
    public float Height(float t)
    {
        if (t < downSeconds)
        {
            return Down;
        }
        t -= downSeconds;
        if (t < moveSeconds)
        {
            return Down + ((Up - Down) * (t / moveSeconds));
        }
        t -= moveSeconds;
        if (t < upSeconds)
        {
            return Up;
        }
        t -= upSeconds;
        return Up - ((Up - Down) * (t / moveSeconds));
    }
}
