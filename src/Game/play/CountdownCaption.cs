using System.Collections;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Play;

/// <summary>
/// A count-down caption ("3", "2", "1", "GO!"): each time it is switched on it shows for a
/// moment and then hides itself, in real time, so it also clears behind the pause panel.
/// </summary>
public sealed class CountdownCaption : Component
{
    /// <summary>Real seconds the caption stays up.</summary>
    public float showSeconds = 0.9f;

    /// <summary>Played as the caption shows: a beep for each number, a higher one for "GO!".</summary>
    public AudioClip? beep;

    protected override void OnEnable()
    {
        this.Audio().Play(beep);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(showSeconds);
        Object.SetActive(false);
    }
}
