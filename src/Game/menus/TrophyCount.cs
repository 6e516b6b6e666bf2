/*
 * Tallies the trophies once, at start; one earned later leaves the text unchanged.
 */
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>The Trophies screen's tally: "3 of 12 earned".</summary>
public sealed class TrophyCount : Component
{
    public Label label = null!;

    protected override void Start()
    {
        var earned = TrophyRules.All.Count(r => TrophyRules.IsEarned(Store, r));
        // The total is the length of the list just counted, so earned cannot exceed it.
        label.Text = $"{MenuFlow.Digits(earned)} of {MenuFlow.Digits(TrophyRules.All.Count)} earned";
    }
}
