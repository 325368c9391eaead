using Quellbrook.Engine.Physics;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

/// <summary>
/// The coin a dead zombie may leave: the player touching it gains 1 to 5 cash, saved at once.
/// Anything else touching it leaves it lying; it has no time limit. Once the mission's goal is
/// met and its end sequence runs, every coin still lying flies to the player and pays, so none
/// is lost with the street.
/// </summary>
public sealed class CollectableScripts : Behaviour
{
    /// <summary>The flight home: from rest it speeds up to its top speed, quick enough to cross
    /// the longest street (the walk's 80 steps) in well under the end sequence's 5 s.</summary>
    public float flightAcceleration = 45f, flightTopSpeed = 45f;

    /// <summary>Paid once this close to the player's middle.</summary>
    public float catchDistance = 0.4f;

    /// <summary>How high the player's middle is above its root, where the coin flies to.</summary>
    public float targetHeight = 0.2f;

    private bool _collected;
    private Transform? _flightTarget;
    private float _flightSpeed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG) && !other.CompareTag(TagManager.PLAYER_HEALTH_TAG)) return;
        Collect();
    }

    protected override void Update()
    {
        if (_collected) return;
        if (_flightTarget is null)
        {
            if (GameplayController.instance is not { gameGoal: GameGoal.GAMEOVER } mission || !mission.IsAlive()) return;
            _flightTarget = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform;
            if (_flightTarget is null) return;
        }
        if (_flightTarget.gameObject.IsDestroyed) return;
        Vector2 to = _flightTarget.position + new Vector2(0f, targetHeight);
        Vector2 from = transform.position;
        float distance = Vector2.Distance(from, to);
        _flightSpeed = MathF.Min(flightTopSpeed, _flightSpeed + flightAcceleration * Time.deltaTime);
        float step = _flightSpeed * Time.deltaTime;
        if (distance <= catchDistance + step)
        {
            Collect();
            return;
        }
        transform.position = from + (to - from) / distance * step;
    }

    private void Collect()
    {
        // The player's root and body can both touch the coin in one physics step; it pays once.
        if (_collected) return;
        _collected = true;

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
