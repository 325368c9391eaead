using System.Globalization;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Content;

/// <summary>What a reward or a shop pack pays in.</summary>
public enum RewardKind
{
    Cash,
    Xp,
}

/// <summary>
/// So much cash or so much XP, made from its amount alone: the button's label, the notice and
/// the payout all read <see cref="Amount"/>, so they cannot disagree. The advert bonus asks for
/// a video first and pays whether or not one was shown.
/// </summary>
public sealed record MissionReward(RewardKind Kind, int Amount, bool AdvertFirst = false)
{
    public static MissionReward Xp(int amount) => new(RewardKind.Xp, amount);
    public static MissionReward Cash(int amount) => new(RewardKind.Cash, amount);

    /// <summary>What the player reads on the button and in the notice: "+60 XP", "+250 cash".</summary>
    public string Label => Kind == RewardKind.Xp
        ? string.Create(CultureInfo.InvariantCulture, $"+{Amount} XP")
        : string.Create(CultureInfo.InvariantCulture, $"+{Amount} cash");

    /// <summary>Pays the reward through the mission's reward operation (save, sound, notice).</summary>
    public void Give(GameplayController mission) => mission.GiveReward(this);

    /// <summary>Adds the amount to the manager's cash or XP; the caller saves.</summary>
    public void AddTo(GameManager manager)
    {
        if (Kind == RewardKind.Xp)
            manager.XPScore += Amount;
        else
            manager.MoneyScore += Amount;
    }
}
