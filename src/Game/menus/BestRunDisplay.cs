using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// A level's best run as the menus show it: its stars and its time, read from the store when
/// the screen opens. A level never finished shows no stars and <see cref="unfinished"/>.
/// </summary>
public sealed class BestRunDisplay : Component
{
    public int level;
    public StarRow stars = null!;
    public Label time = null!;

    /// <summary>The time label's text for a level not finished yet; empty hides the label.</summary>
    public string unfinished = "";

    /// <summary>The colour of <see cref="unfinished"/>, when it is to read quieter than a time.</summary>
    public Color? unfinishedColor;

    protected override void Start()
    {
        var (count, seconds) = BestRuns.Best(Store, level);
        stars.Show(count);
        time.Text = count > 0 ? RunTimeText.Of(seconds) : unfinished;
        if (count == 0 && unfinishedColor is { } quiet)
        {
            time.Color = quiet;
        }
        time.Object.SetActive(time.Text.Length > 0);
    }
}
