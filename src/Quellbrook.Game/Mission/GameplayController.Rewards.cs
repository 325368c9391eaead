using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// The cash and XP rewards on the mission's panels. None limits how often it is pressed: the
// panels decide when a reward is reachable.
public sealed partial class GameplayController
{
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
