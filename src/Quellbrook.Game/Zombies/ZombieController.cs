using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// The brain of one zombie: picks its target when it starts (the player or a barricade
/// section, by the mission's zombie goal), walks to it, attacks while close and in contact,
/// takes hits from projectiles, flame, melee and kill zones, and dies in a fixed sequence
/// that pays one XP point, saves, reports the kill and may leave a coin. Every zombie also
/// watches the barricade, so that the first one to see it broken turns the mission on the
/// player (<c>ZombieController.Death.cs</c> holds the dying).
/// </summary>
public sealed partial class ZombieController : Behaviour, IZombieDamageable
{
    /// <summary>At this distance or less the zombie stops walking and, in contact, attacks.</summary>
    public const float AttackDistance = 1.5f;

    /// <summary>The attack snarl comes once per this much continuous attacking.</summary>
    public const float AttackSoundInterval = 0.8f;

    /// <summary>The damage point, a child switched on only during the blow of an attack.</summary>
    public GameObject? damage_Collider;

    public int zombieHealth = 10;

    /// <summary>Death effects, inactive children switched on by the death animation.</summary>
    public GameObject?[] fxDead = [];

    /// <summary>What each touch of the flamethrower's flame takes off.</summary>
    public const int FireDamage = 15;

    /// <summary>The coin that a dead zombie may leave.</summary>
    public Template? coinCollectable;

    protected override void Awake()
    {
        // Fetched at creation rather than at start: a zombie spawned inside a kill zone or in
        // a bullet's path is hit in the physics step before its first frame.
        zombie_Movement = GetComponent<ZombieMovement>();
        zombie_Animation = GetComponent<ZombieAnimation>();
    }

    protected override void Start()
    {
        zombie_Movement ??= GetComponent<ZombieMovement>();
        zombie_Animation ??= GetComponent<ZombieAnimation>();
        // One killed before its first frame stays dead.
        zombie_Alive = !_dying;
        targetTransform = ChooseTarget();
    }

    private static Transform? ChooseTarget()
    {
        var mission = Mission;
        if (mission == null) return null;
        switch (mission.zombieGoal)
        {
            case ZombieGoal.PLAYER:
                return GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform;
            case ZombieGoal.FENCE:
                var fences = GameObject.FindGameObjectsWithTag(TagManager.FENCE_TAG);
                return fences.Length == 0 ? null : fences[GameRandom.Range(0, fences.Length)].transform;
            default:
                return null;
        }
    }

    protected override void Update()
    {
        if (zombie_Alive) ChaseAndAttack();
        WatchBarricade();
    }

    private void ChaseAndAttack()
    {
        if (targetTransform == null || !targetTransform.gameObject.IsAlive()) return;

        float distance = Vector2.Distance(targetTransform.position, transform.position);
        if (distance > AttackDistance)
        {
            zombie_Movement?.Move(targetTransform);
            return;
        }
        if (!canAttack) return;

        zombie_Animation?.Attack();
        timerAttack += Time.deltaTime;
        if (timerAttack > AttackSoundInterval)
        {
            timerAttack = 0f;
            AudioManager.Live?.playZombieAttackSound();
        }
    }

    /// <summary>
    /// The first zombie to see the barricade down turns the whole mission on the player; the
    /// change is one-way. A breach is also taken from the mission's own flag, so that a
    /// barricade other than the registered one falling cannot leave every zombie standing at
    /// a fence it may no longer strike.
    /// </summary>
    private static void WatchBarricade()
    {
        var mission = Mission;
        if (mission == null || mission.zombieGoal != ZombieGoal.FENCE) return;
        var fence = FenceHealth.instance;
        bool broken = (fence.IsAlive() && fence.health <= 0) || mission.fenceDestroyed;
        if (!broken) return;
        mission.zombieGoal = ZombieGoal.PLAYER;
        mission.gameGoal = GameGoal.TIMERCOUNTDOWN;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsAttackTarget(other)) canAttack = true;

        // Bullets and rockets are not taken here: this box is the zombie's reach, a unit
        // either side of it, which would take a shot well before it meets the body and take
        // one fired by a player with this zombie at their back. Their own hit test brings
        // them to the body (ProjectileContact).
        if (other.CompareTag(TagManager.FIRE_BULLET_TAG))
            DealDamage(FireDamage);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsAttackTarget(other)) canAttack = false;
    }

    private static bool IsAttackTarget(Collider2D other) =>
        other.CompareTag(TagManager.PLAYER_HEALTH_TAG)
        || other.CompareTag(TagManager.PLAYER_TAG)
        || other.CompareTag(TagManager.FENCE_TAG);

    /// <summary>
    /// A bullet or rocket that reaches the body is spent on it, and a rocket explodes. A
    /// falling zombie still stops them (a rocket whose own hit test made the kill explodes
    /// here, at once), but takes no more damage from them.
    /// </summary>
    public void ProjectileContact(BulletController projectile)
    {
        if (!projectile.gameObject.activeInHierarchy) return;
        if (!_dying)
        {
            zombie_Animation?.Hurt();
            zombieHealth -= projectile.damage;
        }
        if (projectile.CompareTag(TagManager.ROCKET_MISSILE_TAG)) projectile.ExplosionFX();
        if (!_dying && zombieHealth <= 0) Die();
        projectile.gameObject.SetActive(false);
    }

    /// <summary>Takes <paramref name="damage"/> off the health; at 0 or less the zombie dies.
    /// A zombie that is already dying takes no more hits, so a kill pays once.</summary>
    public void DealDamage(int damage)
    {
        if (_dying) return;
        zombie_Animation?.Hurt();
        zombieHealth -= damage;
        if (zombieHealth <= 0) Die();
    }

    /// <summary>Switches on death effect <paramref name="index"/>; an index outside the list shows nothing.</summary>
    public void ActivateDeadEffect(int index)
    {
        if (index < 0 || index >= fxDead.Length) return;
        var fx = fxDead[index];
        if (!fx.IsAlive()) return;
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Opened by an event in the attack animation.</summary>
    public void ActivateDamagePoint()
    {
        if (damage_Collider.IsAlive()) damage_Collider.SetActive(true);
    }

    /// <summary>Closed by an event in the attack animation.</summary>
    public void DeactivateDamagePoint()
    {
        if (damage_Collider.IsAlive()) damage_Collider.SetActive(false);
    }

    private static GameplayController? Mission =>
        GameplayController.instance.IsAlive() ? GameplayController.instance : null;
}
