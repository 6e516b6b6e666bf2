using System.Globalization;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;
using CountdownTimer = StuntYard.Game.Play.Timer;

namespace StuntYard.Game.Scenes.FreeMode;

/// <summary>
/// Shows the persistent play-time count while it runs ("Break in 4:59"), and asks for a break
/// once it runs out in front of the player. The count only runs once "RemaningTime" has been
/// stored (by a parent, through a script); with nothing stored nothing shows.
/// </summary>
public sealed class PlayTimeReminder : Component
{
    public const string BreakText = "Time for a break!";

    public CountdownTimer timer = null!;
    public Label label = null!;

    private bool sawCounting;

    protected override void Update()
    {
        if (!timer.triger && timer.remaningTime > 0)
        {
            sawCounting = true;
            label.Text = "Break in " + Clock(timer.remaningTime);
            label.Object.SetActive(true);
        }
        else
        {
            // A count that ran out in an earlier scene stays quiet; only the moment it runs out asks.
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
