using Quellbrook.Engine.Physics;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Player;

/// <summary>
/// The player's hit points, on the body the zombies' blows look for. Every hit shows on the
/// life bar (drawn against 100) and plays the hurt animation; the hit that leaves 0 or less
/// kills: zombies stop attacking, the body stops being found, the death plays, blood shows
/// and the mission controller shows the game-over panel.
/// A hit gives a short grace: for <see cref="hitGrace"/> seconds only the blow that landed it
/// goes on counting (a blow lands over a few frames), so two or three zombies striking in
/// turn cannot empty the bar before the player can answer. The hit knocks the player a step
/// away from whoever struck, and the player flashes red (<c>HurtFlash</c> reads
/// <see cref="GraceEnds"/>). Under assist each blow takes half (the run's rules).
/// </summary>
public sealed class PlayerHealth : Behaviour, IPlayerHealthLink
{
    public static PlayerHealth? instance;

    public int health = 100;
    public GameObject?[] blood_FX = [];
    public PlayerAnimations? playerAnim;

    /// <summary>Seconds after a hit in which no other blow lands.</summary>
    public float hitGrace = 0.5f;
    /// <summary>How fast and for how long a hit pushes the player away from the one who struck.</summary>
    public float knockSpeed = 2.4f, knockTime = 0.15f;

    float _graceEnds = float.NegativeInfinity;
    int _assistCarry;
    object? _graceFrom;
    PlayerMove? _move;

    /// <summary>Game time at which the grace of the last hit ends.</summary>
    public float GraceEnds => _graceEnds;

    protected override void Awake()
    {
        playerAnim = GetComponentInParent<PlayerAnimations>();
        _move = GetComponentInParent<PlayerMove>();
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

    public void DealDamage(int damage) => DealDamage(damage, null);

    /// <summary>
    /// A hit from <paramref name="from"/> (a zombie's damage point; none for a hit from no
    /// one in particular, which counts as one and the same striker). Inside the grace of a
    /// hit by someone else it does nothing at all.
    /// </summary>
    public void DealDamage(int damage, Transform? from)
    {
        float now = Time.time;
        if (now < _graceEnds)
        {
            if (!ReferenceEquals(from, _graceFrom)) return;
        }
        else if (health > 0)
        {
            _graceEnds = now + hitGrace;
            _graceFrom = from;
            if (from != null && _move != null)
            {
                float away = _move.transform.position.X >= from.root.position.X ? 1f : -1f;
                _move.Knock(new Vector2(away * knockSpeed, 0f), knockTime);
            }
        }
        health -= RunRules.Current.DamageTaken(damage, ref _assistCarry);
        var mission = GameplayController.instance.IsAlive() ? GameplayController.instance : null;
        mission?.PLayerLifeCounter(health);
        playerAnim?.Hurt();
        if (health > 0) return;

        if (mission != null) mission.playerAlive = false;
        var body = GetComponent<Collider2D>();
        if (body != null) body.enabled = false;
        playerAnim?.Dead();
        if (blood_FX.Length > 0) blood_FX[GameRandom.Looks.Range(0, blood_FX.Length)]?.SetActive(true);
        mission?.PlayerDies();
    }
}
