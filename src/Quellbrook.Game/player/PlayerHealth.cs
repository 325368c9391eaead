using Quellbrook.Engine.Physics;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Player;

/// <summary>
/// The player's hit points, on the body the zombies' blows look for. Every hit shows on the
/// life bar (drawn against 100) and plays the hurt animation; the hit that leaves 0 or less
/// kills: zombies stop attacking, the body stops being found, the death plays, blood shows
/// and the mission controller shows the game-over panel.
/// </summary>
public sealed class PlayerHealth : Behaviour, IPlayerHealthLink
{
    public static PlayerHealth? instance;

    public int health = 100;
    public GameObject?[] blood_FX = [];
    public PlayerAnimations? playerAnim;

    protected override void Awake()
    {
        playerAnim = GetComponentInParent<PlayerAnimations>();
        if (!instance.IsAlive())
        {
            instance = this;
            MissionLinks.PlayerHealth = this;
        }
    }

    // The mission's health offers set the hit points outright through the link.
    int IPlayerHealthLink.health
    {
        get => health;
        set => health = value;
    }

    public void DealDamage(int damage)
    {
        health -= damage;
        var mission = GameplayController.instance.IsAlive() ? GameplayController.instance : null;
        mission?.PLayerLifeCounter(health);
        playerAnim?.Hurt();
        if (health > 0) return;

        if (mission != null) mission.playerAlive = false;
        var body = GetComponent<Collider2D>();
        if (body != null) body.enabled = false;
        playerAnim?.Dead();
        if (blood_FX.Length > 0) blood_FX[GameRandom.Range(0, blood_FX.Length)]?.SetActive(true);
        mission?.PlayerDies();
    }
}
