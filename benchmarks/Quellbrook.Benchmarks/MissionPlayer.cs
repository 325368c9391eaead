using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Benchmarks;

/// <summary>
/// A scripted player for the difficulty measurement, fed in as input like a pad. Both line up
/// with the nearest zombie, face it and shoot. The careful one lines up closely, reloads in the
/// lulls, steps back from a zombie about to strike, holds the barricade's gap, and buys health
/// and rounds with the cash it picks up, taking the free ammunition offer when it has none; the
/// careless one walks up to its zombie, lines up roughly, is slow on the trigger, reloads only
/// when empty and never buys anything. Neither takes the free health offer, which would make
/// dying impossible and measure nothing.
/// </summary>
internal sealed class MissionPlayer(bool careful) : IInputSource
{
    const float Range = 10f;

    readonly List<ZombieController> _zombies = new(128);
    bool _clickReleased;
    double _nextShot, _backOffUntil, _burstEnds;
    ZombieController? _target;

    static bool Hurt(GameObject player) => player.GetComponentInChildren<PlayerHealth>() is { health: < 60 };

    int Near(Vector2 feet, float distance)
    {
        int n = 0;
        foreach (var z in _zombies)
            if (!z.IsDying && Vector2.Distance(z.transform.position, feet) < distance) n++;
        return n;
    }

    /// <summary>Zombies close in the player's lane on both sides: stepping back from one walks into another.</summary>
    bool Hemmed(Vector2 feet)
    {
        bool left = false, right = false;
        foreach (var z in _zombies)
        {
            if (z.IsDying) continue;
            Vector2 d = (Vector2)z.transform.position - feet;
            if (MathF.Abs(d.Y) > 0.8f || MathF.Abs(d.X) > 2.5f) continue;
            if (d.X < 0f) left = true;
            else right = true;
        }
        return left && right;
    }

    /// <summary>
    /// The standing zombie a scripted player turns to, and its score: the nearest, a step across
    /// the street counting twice a step along it, since lining up takes longer than facing.
    /// </summary>
    internal static ZombieController? NearestStanding(List<ZombieController> buffer, Vector2 feet, out float best)
    {
        buffer.Clear();
        GameObject.FindObjectsByType(buffer);
        ZombieController? target = null;
        best = float.MaxValue;
        foreach (var z in buffer)
        {
            if (z.IsDying) continue;
            Vector2 d = (Vector2)z.transform.position - feet;
            float score = MathF.Abs(d.X) + 2f * MathF.Abs(d.Y);
            if (score < best) { best = score; target = z; }
        }
        return target;
    }

    public void Poll(VirtualInput input)
    {
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
        var mission = GameplayController.instance;
        if (player == null || mission == null || Time.timeScale <= 0f || !mission.playerAlive) return;
        Vector2 feet = player.transform.position - new Vector2(0f, 0.9f);
        var weapon = WeaponController.instance;
        var manager = GameManager.instance;
        var set = player.GetComponent<WeaponManager>();

        ZombieController? target = MissionPlayer.NearestStanding(_zombies, feet, out float best);
        // The careful one stays on the zombie it is shooting while it is about as near as the
        // nearest, instead of turning to every one that steps a little closer.
        if (careful && _target != null && _target != target && !_target.IsDying && _target.gameObject.activeInHierarchy)
        {
            Vector2 d = (Vector2)_target.transform.position - feet;
            float score = MathF.Abs(d.X) + 2f * MathF.Abs(d.Y);
            if (score < best + 1f) { best = score; target = _target; }
        }
        _target = target;

        bool inHand = set?.current_Weapon is { } held && held.nameWp != NameWeapon.MELEE;
        if (careful && manager != null)
        {
            var health = player.GetComponentInChildren<PlayerHealth>();
            if (health != null && health.health < 40 && manager.MoneyScore >= Quellbrook.Game.Content.MissionOffers.Health.Price) mission.GiveHealthButton();
            if (weapon != null && weapon.beltMax <= 0 && weapon.currentBullet <= 3)
            {
                // Short of cash the button opens the free ammunition offer, which it takes.
                mission.GetAmmo();
                if (mission.watchAdPanel is { activeSelf: true })
                {
                    mission.AdThenAmmo();
                    mission.ResumeGame();
                }
            }
        }
        if (weapon != null && inHand)
        {
            bool lull = target == null || best > 6f;
            bool reload = weapon.currentBullet <= 0 || (careful && lull && weapon.currentBullet < weapon.bulletMax / 2);
            if (reload && weapon.beltMax > 0) input.HoldButton(InputNames.Reload);
            // Dry and broke: the bat is better than nothing.
            if (weapon.isDry) input.HoldButton(InputNames.Change);
        }

        bool walk = mission.gameGoal == GameGoal.WALKTOGOAL;
        bool defence = mission.gameGoal == GameGoal.DEFENCE && !mission.fenceDestroyed;
        if (target == null || (walk && best > (careful ? 5f : 3f)))
        {
            if (walk) input.AddAxis(InputNames.Horizontal, 1f);
            else if (defence && careful) input.AddAxis(InputNames.Horizontal, MathF.Sign(MissionScenes.DefenceMinX + 0.6f - feet.X) * (MathF.Abs(MissionScenes.DefenceMinX + 0.6f - feet.X) > 0.3f ? 1f : 0f));
            return;
        }

        Vector2 at = target.transform.position;
        float dx = at.X - feet.X, dy = at.Y - feet.Y;
        bool facingLeft = player.transform.localScale.X > 0f;
        bool facesTarget = dx < 0f == facingLeft;
        float lineUp = careful ? 0.2f : 0.6f;
        if (MathF.Abs(dy) > lineUp) input.AddAxis(InputNames.Vertical, MathF.Sign(dy));

        double now = Time.timeAsDouble;
        // Careful: a zombie at arm's length is about to strike; when hurt or crowded, back off a
        // few steps, then turn. Unhurt and facing one, it keeps firing.
        // Hemmed in on both sides it stands and fights: backing off would turn it from one to
        // the other and back without a shot.
        bool hemmed = careful && Hemmed(feet);
        if (hemmed) _backOffUntil = 0;
        else if (careful && !defence && MathF.Abs(dx) < 1.4f && MathF.Abs(dy) < 0.8f && (Hurt(player) || Near(feet, 3f) >= 2))
            _backOffUntil = now + 0.5;
        if (now < _backOffUntil)
        {
            input.AddAxis(InputNames.Horizontal, -MathF.Sign(dx));
            return;
        }
        // The careless one walks up to its zombie, as a new player does, instead of letting it come.
        float closeIn = careful ? Range - 1f : 3.5f;
        if (!facesTarget || MathF.Abs(dx) > closeIn) input.AddAxis(InputNames.Horizontal, MathF.Sign(dx));
        if (facesTarget && MathF.Abs(dx) < Range && MathF.Abs(dy) < 0.9f && now >= _nextShot)
        {
            bool click = set?.current_Weapon?.defaultConfing.typeControl == TypeControlAttack.Click;
            if (!click || _clickReleased)
            {
                input.HoldButton(InputNames.Shoot);
                // The careless finger is slow: a shot, then a moment's look before the next; a
                // held gun fires in short bursts with the same pauses.
                if (!careful && click) _nextShot = now + 0.45;
                if (!careful && !click && now >= _burstEnds)
                {
                    if (_burstEnds > 0) { _nextShot = now + 0.45; _burstEnds = 0; }
                    else _burstEnds = now + 0.35;
                }
            }
            _clickReleased = !_clickReleased || !click;
        }
    }
}
