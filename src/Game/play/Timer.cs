using System.Globalization;
using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// A count of seconds that goes on across scenes and across runs: one second off per second
/// of game time, kept in the progress store after every tick. Once it has run out it stays run
/// out, since the stored count only ever goes down.
/// </summary>
public sealed class Timer : Component
{
    private float nextUsage;
    private float delay;

    public float trigerTimer;

    public bool triger;

    public float remaningTime = 10;

    /// <summary>Writes when the next tick may happen, for whoever is chasing a timing question.</summary>
    public void showCounter() => Log.Info("Current Timer = " + nextUsage.ToString(CultureInfo.InvariantCulture));

    protected override void Start()
    {
        triger = false;
        delay = 1;
        trigerTimer = 600;
        remaningTime = Store.GetFloat(ProgressKeys.RemaningTime);
    }

    protected override void Update()
    {
        if (!(remaningTime > 0))
        {
            // The in-memory count starts over, but the store keeps the run-out value.
            triger = true;
            remaningTime = trigerTimer;
        }
        var now = (float)Time.Time;
        if (!(now > nextUsage) || triger)
        {
            return;
        }
        nextUsage = now + delay;
        remaningTime -= 1;
        Store.SetFloat(ProgressKeys.RemaningTime, remaningTime);
    }
}
