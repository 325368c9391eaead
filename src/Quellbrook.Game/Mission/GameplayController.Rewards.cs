using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// The cash and XP rewards on the mission's panels. None limits how often it is pressed: the
// panels decide when a reward is reachable.
public sealed partial class GameplayController
{
    /// <summary>Pays <paramref name="reward"/> (after asking for a video, for the advert bonus), saves, rings and says what it paid.</summary>
    internal void GiveReward(MissionReward reward)
    {
        if (reward.AdvertFirst)
            AdManager.Live?.ShowAd();
        if (Manager() is not { } manager)
            return;
        reward.AddTo(manager);
        manager.SaveGameData();
        AudioManager.Live?.MoneySounds();
        Notices.Show(reward.Label);
    }
}
