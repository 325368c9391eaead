using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Hud;

/// <summary>
/// The end panel's rewards: the player takes one of the two (both buttons then go grey), and
/// the advert reward once; each shown panel starts with them all available again.
/// </summary>
public sealed class RewardChoice : Behaviour
{
    public Button[] rewards = [];
    public Button? advert;

    /// <summary>Where the focus goes once a reward is taken: on to the next mission (or the menu).</summary>
    public Button? onward;

    protected override void OnEnable()
    {
        foreach (var b in rewards) b.interactable = true;
        if (advert != null) advert.interactable = true;
    }

    public void Take(Button pressed, MissionReward reward)
    {
        if (!pressed.interactable || GameplayController.instance is not { } mission) return;
        foreach (var b in rewards) b.interactable = false;
        reward.Give(mission);
        if (UISystem.Current is { } ui && ui.focused == pressed) ui.Focus(onward);
    }

    public void TakeAdvert()
    {
        if (advert == null || !advert.interactable || GameplayController.instance is not { } mission) return;
        advert.interactable = false;
        Rewards.AdvertBonus.Give(mission);
    }
}
