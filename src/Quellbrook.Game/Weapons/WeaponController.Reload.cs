using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

// The reload cycle. The counts settle inside reload() itself; the waits only hold the player
// off for about a second and play the animation, and being waits of this weapon they do not
// run while it is put away, which is why a reload with the melee weapon in hand refills the
// firearm without locking anyone out.
public partial class WeaponController
{
    /// <summary>Stage numbers of the reload-time sequence after its first part.</summary>
    const int RefillWhenDone = 1, TopUpWhenDone = 2, Finished = 3;

    void CreateReloadWaits()
    {
        reloadTime = new SequencePool(ReloadTimeStage);
        waitForReload = new SequencePool(WaitForReloadStage);
    }

    public void StartReload()
    {
        AudioManager.Live?.PlayReloadSound();
        reloadTime.Start(this);
        bool hadRounds = beltMax != 0;
        TopUp();
        // A belt with rounds locks the player out while the magazine goes in; a magazine the
        // belt could not fill locks them out once more.
        if (hadRounds) waitForReload.Start(this);
        if (currentBullet < bulletMax) waitForReload.Start(this);
    }

    /// <summary>
    /// Moves what the magazine lacks from the belt, never more than the belt holds. Every
    /// refill goes through here: rounds bought while a reload was under way once went straight
    /// into the magazine past its size, and a belt run dry could turn the counts negative.
    /// With a full magazine the running count is the belt; with the belt run dry, both are 0.
    /// </summary>
    void TopUp()
    {
        int moved = Math.Min(bulletMax - currentBullet, Math.Max(0, beltMax));
        if (moved > 0)
        {
            currentBullet += moved;
            beltMax -= moved;
        }
        if (beltMax < 0) beltMax = 0;
        bulletCounter = beltMax;
    }

    WaitForSeconds? ReloadTimeStage(ref int stage)
    {
        switch (stage)
        {
            case 0:
                if (currentBullet == 0 && beltMax >= 1)
                {
                    AudioManager.Live?.PlayReloadSound();
                    LockOut();
                    stage = RefillWhenDone;
                    return reload_Wait;
                }
                if (beltMax >= bulletMax) return null;
                if (beltMax >= bulletMax - currentBullet)
                {
                    TopUp();
                    return null;
                }
                LockOut();
                stage = TopUpWhenDone;
                return reload_Wait;
            case RefillWhenDone:
            case TopUpWhenDone:
                SetCanShoot(true);
                TopUp();
                stage = Finished;
                return null;
            default:
                return null;
        }
    }

    WaitForSeconds? WaitForReloadStage(ref int stage)
    {
        if (stage == 0)
        {
            LockOut();
            stage = 1;
            return wait_For_Reload;
        }
        SetCanShoot(true);
        return null;
    }

    void LockOut()
    {
        SetCanShoot(false);
        playerAnim?.Reload();
    }

    void SetCanShoot(bool value)
    {
        if (PIC != null) PIC.canShoot = value;
    }
}
