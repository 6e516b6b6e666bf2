using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// Shows the car the player drove: of its children, only the one at "Vehicle" − 1 stays on.
/// A choice outside the children (nothing chosen yet) shows the first.
/// </summary>
public sealed class ChosenCar : Component
{
    protected override void Awake()
    {
        var children = Object.Children;
        var chosen = Store.GetInt(ProgressKeys.Vehicle) - 1;
        if (chosen < 0 || chosen >= children.Count)
        {
            chosen = 0;
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(i == chosen);
        }
    }
}
