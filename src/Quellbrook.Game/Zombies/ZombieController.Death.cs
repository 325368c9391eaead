using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Zombies;

public sealed partial class ZombieController
{
    /// <summary>How long the death plays before the kill is paid and the body goes.</summary>
    public const float DeathWaitSeconds = 2f;

    /// <summary>A kill leaves a coin when a draw in [0, 10) reaches this: three chances in ten.</summary>
    public const int CoinDrawThreshold = 7;

    // Read by every zombie's sequence but never written: one wait serves them all.
    private static readonly WaitForSeconds DeathWait = new(DeathWaitSeconds);

    private bool _dying;

    /// <summary>True from the hit that kills until the body is gone.</summary>
    public bool IsDying => _dying;

    private void Die()
    {
        if (_dying) return;
        _dying = true;
        zombie_Alive = false;
        zombie_Animation?.Dead();
        _death.Start(this);
    }

    // Made with the zombie, not at its death: a compiler-made iterator would be a new object
    // in the frame a zombie falls, and in a fight they fall every few frames.
    private readonly ReusableSequence _death;

    public ZombieController() => _death = new ReusableSequence(DeathStage);

    private WaitForSeconds? DeathStage(ref int stage)
    {
        if (stage++ == 0)
        {
            AudioManager.Live?.playZombieDieSound();
            return DeathWait;
        }
        if (stage == 2) PayAndGo();
        return null;
    }

    private void PayAndGo()
    {
        var manager = GameManager.instance;
        if (manager.IsAlive())
        {
            manager.XPScore += 1;
            manager.SaveAtFrameEnd();
        }
        Mission?.ZombieDied();

        if (Mission is { zombieGoal: ZombieGoal.PLAYER }
            && GameRandom.Range(0, 10) >= CoinDrawThreshold
            && coinCollectable != null)
        {
            Instantiate(coinCollectable, transform.position, 0f);
        }

        // A dead zombie never comes back; keeping its object would let an endless mission
        // pile up corpses that every tag search walks past.
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
