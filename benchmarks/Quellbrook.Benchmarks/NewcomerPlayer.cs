using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Benchmarks;

/// <summary>
/// A player in their first hour, for the difficulty measurement: lines up with its zombie
/// only roughly (it stands off the zombie's row by up to half the zombie's height, drawn
/// afresh for every zombie it turns to), sees everything a quarter of a second late (every
/// input it gives answers what was on the screen then), taps the trigger at 4 presses a
/// second whatever the weapon, never buys anything and takes no offer. It walks on in the
/// walk mission when nothing is close, and lets a zombie come rather than backing off.
/// </summary>
internal sealed class NewcomerPlayer(int seed) : IInputSource
{
    /// <summary>How late everything it does comes, in seconds.</summary>
    public const double Reaction = 0.25;

    /// <summary>Presses of the trigger a second.</summary>
    public const double TapsPerSecond = 4;

    const float Range = 10f;
    /// <summary>Off its chosen spot by no more than this before it stops moving across the street.</summary>
    const float Stop = 0.25f;
    const float TapLength = 0.08f;

    readonly Random _random = new(seed);
    readonly List<ZombieController> _zombies = new(128);
    readonly Queue<(double at, Intent intent)> _late = new();
    ZombieController? _target;
    float _offRow;
    double _nextTap, _tapEnds;
    float _lastFeetY = float.NaN, _appliedVertical;
    int _stillFrames;

    /// <summary>What it means to do, given at the time it saw the street.</summary>
    record struct Intent(float Horizontal, float Vertical, bool Shoot, bool Change);

    public void Poll(VirtualInput input)
    {
        var mission = GameplayController.instance;
        if (mission == null || Time.timeScale <= 0f || !mission.playerAlive)
        {
            _late.Clear();
            return;
        }
        double now = Time.timeAsDouble;
        _late.Enqueue((now, Decide(now)));
        // What it does now is what it made of the street a reaction ago.
        Intent? act = null;
        while (_late.Count > 0 && _late.Peek().at <= now - Reaction) act = _late.Dequeue().intent;
        _appliedVertical = act?.Vertical ?? 0f;
        if (act is not { } i) return;
        if (i.Horizontal != 0f) input.AddAxis(InputNames.Horizontal, i.Horizontal);
        if (i.Vertical != 0f) input.AddAxis(InputNames.Vertical, i.Vertical);
        if (i.Change) input.HoldButton(InputNames.Change);
        if (i.Shoot) input.HoldButton(InputNames.Shoot);
    }

    Intent Decide(double now)
    {
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
        var mission = GameplayController.instance!;
        if (player == null) return default;
        Vector2 feet = player.transform.position - new Vector2(0f, 0.9f);
        var set = player.GetComponent<WeaponManager>();

        ZombieController? target = MissionPlayer.NearestStanding(_zombies, feet, out float best);
        if (target != _target)
        {
            _target = target;
            float half = target == null ? 0f : HalfHeight(target);
            _offRow = (float)(_random.NextDouble() * 2.0 - 1.0) * half;
        }

        bool change = WeaponController.instance is { isDry: true } && set?.current_Weapon is { nameWp: not NameWeapon.MELEE };
        bool walk = mission.gameGoal == GameGoal.WALKTOGOAL;
        if (target == null || (walk && best > 4f))
            return new Intent(walk ? 1f : 0f, 0f, false, change);

        Vector2 at = target.transform.position;
        float dx = at.X - feet.X, dy = at.Y + _offRow - feet.Y;
        bool facingLeft = player.transform.localScale.X > 0f;
        bool facesTarget = dx < 0f == facingLeft;
        // Walking across the street against a kerb gets it no nearer: it makes do with where it stands.
        // (A frame without a physics step moves nothing either, so it takes a few in a row.)
        bool pushing = _appliedVertical != 0f && MathF.Sign(_appliedVertical) == MathF.Sign(dy);
        _stillFrames = pushing && MathF.Abs(feet.Y - _lastFeetY) < 1e-3f ? _stillFrames + 1 : 0;
        _lastFeetY = feet.Y;
        bool blocked = _stillFrames >= 3;
        float vertical = MathF.Abs(dy) > Stop && !blocked ? MathF.Sign(dy) : 0f;
        float horizontal = !facesTarget || MathF.Abs(dx) > Range - 2f ? MathF.Sign(dx) : 0f;

        // Taps: a short press, four a second, while it thinks it has the zombie in its sights.
        bool aiming = facesTarget && MathF.Abs(dx) < Range && (MathF.Abs(dy) < 0.6f || blocked);
        if (aiming && now >= _nextTap)
        {
            _nextTap = now + 1.0 / TapsPerSecond;
            _tapEnds = now + TapLength;
        }
        return new Intent(horizontal, vertical, now < _tapEnds, change);
    }

    /// <summary>Half the zombie's height, from its body, so every kind counts by its own size.</summary>
    static float HalfHeight(ZombieController zombie)
    {
        var body = zombie.transform.Find("body")?.gameObject.GetComponent<BoxCollider2D>();
        // The body box is nine tenths of the figure.
        return body == null ? 1f : body.size.Y / 0.9f / 2f;
    }
}
