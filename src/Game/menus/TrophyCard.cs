using StuntYard.Game.State;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>One trophy on the Trophies screen: its earned look or its still-to-earn look, by "Trophy{Id}".</summary>
public sealed class TrophyCard : Component
{
    public string id = "";
    public SceneObject earned = null!;
    public SceneObject toEarn = null!;

    protected override void Start()
    {
        var has = Store.GetInt(ProgressKeys.Trophy(id)) == 1;
        earned.SetActive(has);
        toEarn.SetActive(!has);
    }
}
