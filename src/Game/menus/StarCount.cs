/*
 * Writes the label once, at start, so stars stored later do not show.
 */
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>Top Drivers' tally of the best runs' stars: "★ 8 of 45 stars".</summary>
public sealed class StarCount : Component
{
    public Label label = null!;

    protected override void Start()
    {
        // Range's second argument is a count, so starting from 1 it ends on LastLevel itself.
        var stars = Enumerable.Range(1, ProgressRules.LastLevel).Sum(level => BestRuns.Best(Store, level).Stars);
        label.Text = $"★ {MenuFlow.Digits(stars)} of {MenuFlow.Digits(ProgressRules.LastLevel * StarThresholds.MaxStars)} stars";
    }
}
