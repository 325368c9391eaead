using Quellbrook.Engine.Physics;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// The coin a dead zombie may leave: the player touching it gains 1 to 5 cash, saved at once.
/// Anything else touching it leaves it lying; it has no time limit.
/// </summary>
public sealed class CollectableScripts : Behaviour
{
    private bool collected;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG) && !other.CompareTag(TagManager.PLAYER_HEALTH_TAG)) return;
        // The player's root and body can both touch the coin in one physics step; it pays once.
        if (collected) return;
        collected = true;

        var manager = GameManager.instance;
        if (manager.IsAlive())
        {
            manager.MoneyScore += GameRandom.Range(1, 6);
            manager.SaveGameData();
        }
        AudioManager.Live?.MoneySounds();
        gameObject.SetActive(false);
        // A picked-up coin never comes back; destroying it keeps long missions from piling
        // up spent coins.
        Destroy(gameObject);
    }
}
