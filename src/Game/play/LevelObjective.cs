using System.Globalization;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Play;

/// <summary>
/// Fills the objective dialog for the level being played: its name, the time allowed and how
/// many check points lie on the way; the clock shows the time allowed until the run starts.
/// </summary>
public sealed class LevelObjective : Component
{
    public Label title = null!;
    public Label objective = null!;

    /// <summary>The levels' names, in level order.</summary>
    public string[] levelNames = [];

    protected override void Start()
    {
        var levels = HudCameraScript.instance.levels;
        var index = GamePlayTables.LevelIndex(Store, levels.Length);
        var info = levels[index];
        var name = index < levelNames.Length ? levelNames[index] : "";
        title.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}  {1}", index + 1, name).TrimEnd();
        objective.Text = ObjectiveText(info.levelTime, info.checkPoints.Length);
        // The clock shows the whole time while the objective is read; it counts from the OK.
        HudCameraScript.instance.timeRemaning.Text = HudCameraScript.ClockText(info.levelTime);
    }

    public static string ObjectiveText(float levelTime, int checkPoints)
    {
        var time = HudCameraScript.ClockText(levelTime).Replace("Sec", " seconds", StringComparison.Ordinal);
        var goal = string.Format(CultureInfo.InvariantCulture, "Follow the arrow and reach the finish in {0}!", time);
        return checkPoints switch
        {
            0 => goal,
            1 => goal + "\nDrive through the green gate on the way:\nit gives 30 more seconds.",
            _ => goal + string.Format(CultureInfo.InvariantCulture, "\nDrive through all {0} green gates:\neach gives 30 more seconds.", checkPoints),
        };
    }
}
