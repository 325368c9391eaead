using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A grave or manhole placed in the scene: when it starts it raises one zombie at its spawn point,
/// turned towards the player, with an effect and the rise sound, then switches itself off
/// five to six seconds later. It raises one zombie in its whole life.
/// </summary>
public sealed partial class ZombieSpawner : Behaviour
{
    public Template? zombiePrefab;
    public Transform? spawnPoint;
    public GameObject? fx_Shred;

    protected override void Start()
    {
        player = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform;
        if (player == null) return;

        if (fx_Shred.IsAlive()) fx_Shred.SetActive(true);
        if (zombiePrefab != null)
        {
            Vector2 at = spawnPoint != null ? spawnPoint.position : transform.position;
            // A spare made at the mission's start, when the pool has one of this kind.
            zombie = SmartPool.instance.IsAlive() ? SmartPool.instance!.SpawnZombie(zombiePrefab, at) : Instantiate(zombiePrefab, at, 0f);
            FaceThePlayer(zombie.transform, player.position.X);
        }
        AudioManager.Live?.playZombieRiseSound();
        Hud.SoundCaptions.Say("Zombie rising", transform.position);
        _switchOff.Start(this);
    }

    // Made with the grave: an endless run opens graves wave after wave, and a compiler-made
    // iterator would be a new object at each.
    private readonly ReusableSequence _switchOff;
    private readonly WaitForSeconds _lingering = new(0f);

    public ZombieSpawner() => _switchOff = new ReusableSequence(SwitchOffStage);

    private WaitForSeconds? SwitchOffStage(ref int stage)
    {
        if (stage++ == 0)
        {
            _lingering.seconds = GameRandom.Range(5f, 6f);
            return _lingering;
        }
        gameObject.SetActive(false);
        return null;
    }

    /// <summary>Art faces left at scale +1; exactly under the player it keeps the template's facing.</summary>
    private static void FaceThePlayer(Transform raised, float playerX)
    {
        float x = raised.position.X;
        if (x < playerX) raised.localScale = new Vector2(-1f, 1f);
        else if (x > playerX) raised.localScale = new Vector2(1f, 1f);
    }
}
