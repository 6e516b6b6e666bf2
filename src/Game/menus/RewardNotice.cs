using StuntYard.Game.Ads;
using StuntYard.Platform.Core;

namespace StuntYard.Game.Menus;

/// <summary>
/// Shows the garage's thank-you notice when a watched video pays its coins, so a child sees
/// where the 100 coins came from. The garage pays them; this only tells the player.
/// </summary>
public sealed class RewardNotice : Component
{
    public SceneObject rewardsucceded = null!;

    protected override void OnEnable() => AdsPluginScript.Instance.onRewardedAdComplete.AddListener(Show);

    protected override void OnDisable() => AdsPluginScript.Instance.onRewardedAdComplete.RemoveListener(Show);

    private void Show() => rewardsucceded.SetActive(true);
}
