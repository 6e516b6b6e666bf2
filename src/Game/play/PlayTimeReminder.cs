using System.Globalization;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Play;

/// <summary>
/// Shows the persistent play-time count while it runs ("Break in 4:59"), and asks for a break
/// once it runs out in front of the player. The count only runs once "RemaningTime" has been
/// stored (by a parent, through a script); with nothing stored nothing shows.
/// </summary>
public sealed class PlayTimeReminder : Component
{
    public const string BreakText = "Time for a break!";

    public Timer timer = null!;
    public Label label = null!;

    /// <summary>The count shows only in its last this many seconds; the break is asked for always.</summary>
    public float showWithin = float.PositiveInfinity;

    private bool sawCounting;
    private int shownSeconds = -1;

    /// <summary>A parent set a new count in the settings: it runs from <paramref name="seconds"/> (0 is off, and asks for nothing).</summary>
    public void Restart(float seconds)
    {
        timer.remaningTime = seconds;
        timer.triger = !(seconds > 0);
        sawCounting = false;
    }

    protected override void Update()
    {
        if (!timer.triger && timer.remaningTime > 0)
        {
            sawCounting = true;
            if (timer.remaningTime > showWithin)
            {
                label.Object.SetActive(false);
                return;
            }
            // New text once a second, not every frame.
            var seconds = (int)MathF.Ceiling(timer.remaningTime);
            if (seconds != shownSeconds)
            {
                shownSeconds = seconds;
                label.Text = "Break in " + Clock(timer.remaningTime);
            }
            label.Object.SetActive(true);
        }
        else
        {
            // A count that ran out in an earlier scene stays quiet; only the moment it runs out asks.
            shownSeconds = -1;
            label.Text = BreakText;
            label.Object.SetActive(timer.triger && sawCounting);
        }
    }

    private static string Clock(float seconds)
    {
        var s = (int)MathF.Ceiling(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
    }
}
