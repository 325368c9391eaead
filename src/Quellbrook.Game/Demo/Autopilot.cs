using Quellbrook.Engine.Input;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Demo;

/// <summary>
/// A simple player at the controls, fed in as input like a pad would be: it lines up across
/// the street with the nearest zombie, turns to face it, shoots while it is in range and
/// reloads an empty magazine; in a walk mission it walks on, shooting what is ahead; a zombie
/// too close for a clean shot gets the melee weapon until there is room again. Used for
/// the end-to-end test, the screenshots and the window benchmark.
/// </summary>
public sealed class Autopilot : IInputSource
{
    /// <summary>Shoots at zombies this near (world units across the screen).</summary>
    public float range = 10f;

    /// <summary>Nearer than this (feet to feet, across the street's length) a zombie gets the melee weapon.</summary>
    public float meleeReach = 1.8f;

    readonly List<ZombieController> _zombies = new(128);
    bool _clickReleased;
    int _changeWait;

    public void Poll(VirtualInput input)
    {
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
        var mission = GameplayController.instance;
        if (player == null || mission == null || Time.timeScale <= 0f) return;
        Vector2 feet = player.transform.position - new Vector2(0f, 0.9f);

        _zombies.Clear();
        GameObject.FindObjectsByType(_zombies);
        ZombieController? target = null;
        float best = float.MaxValue;
        // On a walk the ones behind are left behind, the player outwalks them all; held up
        // at the end of the road it may walk (a shut gate), it turns and fights.
        bool walk = mission.gameGoal == GameGoal.WALKTOGOAL;
        bool held = player.GetComponent<Game.Player.PlayerWalkBounds>() is { } bounds && player.transform.position.X >= bounds.maxX - 0.1f;
        bool leaveBehind = walk && !held;
        foreach (var z in _zombies)
        {
            if (z.IsDying || (leaveBehind && z.transform.position.X < feet.X)) continue;
            float d = Vector2.Distance(z.transform.position, feet);
            if (d < best) { best = d; target = z; }
        }

        var weapon = WeaponController.instance;
        if (weapon != null && weapon.currentBullet <= 0 && weapon.bulletCounter > 0) input.HoldButton(InputNames.Reload);

        if (target == null)
        {
            if (walk) input.AddAxis(InputNames.Horizontal, 1f);
            return;
        }

        Vector2 at = target.transform.position;
        float dx = at.X - feet.X, dy = at.Y - feet.Y;
        // On a walk it keeps walking while it shoots what is ahead, and stops only for one in its way.
        bool walkOn = leaveBehind && dx > meleeReach + 0.4f;
        if (walkOn) input.AddAxis(InputNames.Horizontal, 1f);
        // A shot from point blank starts past the zombie; the bat does not. One change at a
        // time, with a pause for the switch to land.
        bool close = MathF.Abs(dx) < meleeReach && MathF.Abs(dy) < 0.6f;
        bool meleeInHand = player.GetComponent<WeaponManager>()?.current_Weapon is { } inHand && WeaponTable.Find(inHand.nameWp)?.Fires == WeaponShot.Blow;
        if (_changeWait > 0) _changeWait--;
        else if (close != meleeInHand)
        {
            input.HoldButton(InputNames.Change);
            _changeWait = 20;
        }
        bool facingLeft = player.transform.localScale.X > 0f;
        bool facesTarget = dx < 0f == facingLeft;
        if (MathF.Abs(dy) > 0.25f) input.AddAxis(InputNames.Vertical, MathF.Sign(dy));
        if (!walkOn && (!facesTarget || MathF.Abs(dx) > range - 1f)) input.AddAxis(InputNames.Horizontal, MathF.Sign(dx));
        if (facesTarget && MathF.Abs(dx) < range && MathF.Abs(dy) < 0.9f)
        {
            // A clicking weapon fires once per press: let go every other frame.
            bool click = meleeInHand || weapon?.defaultConfing.typeControl == TypeControlAttack.Click;
            if (!click || _clickReleased) input.HoldButton(InputNames.Shoot);
            _clickReleased = !_clickReleased || !click;
        }
    }
}
