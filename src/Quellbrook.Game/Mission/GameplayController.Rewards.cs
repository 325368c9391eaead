using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// The cash and XP rewards on the mission's panels. None limits how often it is pressed: the
// panels decide when a reward is reachable.
public sealed partial class GameplayController
{
    public void GiveFiftyXp() => GiveReward(xp: 50);

    /// <summary>The advert reward: two hundred cash, granted whether or not a video was shown.</summary>
    public void GiveTwentyAD() => GiveReward(cash: 200, advertFirst: true);

    public void GiveTwentyReward() => GiveReward(cash: 20);

    public void GiveSixtyDollarReward() => GiveReward(cash: 60);

    public void GiveSixtyXPReward() => GiveReward(xp: 60);

    public void GiveTnGrandDollarReward() => GiveReward(cash: 10000);

    public void GiveSeventyFiveXPReward() => GiveReward(xp: 75);

    public void GiveOneHundredFiftyXPReward() => GiveReward(xp: 150);

    public void GiveOneHundredXPReward() => GiveReward(xp: 100);

    public void GiveOneHundredCashReward() => GiveReward(cash: 100);

    public void GiveFiveHundredCashReward() => GiveReward(cash: 500);

    public void GiveTwoHundredFityCashReward() => GiveReward(cash: 250);

    public void GiveFiveHundredXPReward() => GiveReward(xp: 500);

    private static void GiveReward(int cash = 0, int xp = 0, bool advertFirst = false)
    {
        if (advertFirst)
            AdManager.Live?.ShowAd();
        if (Manager() is not { } manager)
            return;
        manager.MoneyScore += cash;
        manager.XPScore += xp;
        manager.SaveGameData();
        AudioManager.Live?.MoneySounds();
        Notices.Show(cash != 0 ? $"+{cash} cash" : $"+{xp} XP");
    }
}
