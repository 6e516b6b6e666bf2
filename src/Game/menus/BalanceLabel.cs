using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>Shows the coin balance on its label, "$" and the digits, as the garage shows it.</summary>
public sealed class BalanceLabel : Component
{
    protected override void Update() => GetComponent<Label>()!.Text = "$" + MenuFlow.Digits(Store.GetInt(ProgressKeys.TotalEarning));
}
