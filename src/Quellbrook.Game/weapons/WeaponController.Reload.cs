using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Weapons;

// The reload cycle. The counts settle inside reload() itself; the waits only hold the player
// off for about a second and play the animation, and being waits of this weapon they do not
// run while it is put away, which is why a reload with the melee weapon in hand refills the
// firearm without locking anyone out.
public partial class WeaponController
{
    /// <summary>Stage numbers of the reload-time sequence after its first part.</summary>
    const int RefillWhenDone = 1, TopUpWhenDone = 2, Finished = 3;

    readonly WaitForSeconds reload_Wait = new(0.99f);
    readonly WaitForSeconds wait_For_Reload = new(1f);
    SequencePool reloadTime = null!;
    SequencePool waitForReload = null!;

    void CreateReloadWaits()
    {
        reloadTime = new SequencePool(ReloadTimeStage);
        waitForReload = new SequencePool(WaitForReloadStage);
    }

    public void reload()
    {
        AudioManager.Live?.PlayReloadSound();
        reloadTime.Start(this);
        if (beltMax != 0)
        {
            // The running count says what the belt keeps once the magazine is full; below 0 the
            // belt cannot fill it, and the magazine takes only what the belt holds: filling it
            // anyway made rounds from nothing and left the belt negative.
            if (bulletCounter >= 0)
            {
                beltMax = bulletCounter;
                currentBullet = bulletMax;
            }
            else
            {
                currentBullet += beltMax;
                beltMax = 0;
                bulletCounter = 0;
            }
            waitForReload.Start(this);
        }
        if (beltMax < bulletMax)
        {
            int missing = bulletMax - currentBullet;
            if (beltMax >= missing)
            {
                beltMax -= missing;
                currentBullet = bulletMax;
            }
            else
            {
                waitForReload.Start(this);
                currentBullet += beltMax;
                beltMax = 0;
                bulletCounter = 0;
            }
        }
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
                int missing = bulletMax - currentBullet;
                if (beltMax >= missing)
                {
                    beltMax -= missing;
                    currentBullet = bulletMax;
                    return null;
                }
                LockOut();
                stage = TopUpWhenDone;
                return reload_Wait;
            case RefillWhenDone:
                SetCanShoot(true);
                beltMax = Math.Max(0, bulletCounter);
                if (bulletCounter >= 1) currentBullet = bulletMax;
                stage = Finished;
                return null;
            case TopUpWhenDone:
                SetCanShoot(true);
                currentBullet += Math.Max(0, beltMax);
                beltMax = 0;
                bulletCounter = 0;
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
