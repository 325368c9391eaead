using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// A faint dashed line on the road ahead of the player, along the row its shots travel: a
/// zombie whose feet stand on it is in the line of fire, one a row nearer or further is not,
/// however the bullet looks as it passes. Shown while a gun that fires along the row is in
/// hand and the player stands; the flame and the swing reach only what is in front.
/// </summary>
public sealed class ShotLane : Behaviour
{
    public WeaponManager? weapons;
    public SpriteRenderer? line;

    protected override void LateUpdate()
    {
        if (line == null) return;
        var mission = GameplayController.instance;
        bool standing = mission.IsAlive() && mission.playerAlive && mission.gameGoal != GameGoal.GAMEOVER;
        bool gun = weapons?.current_Weapon is { } held && WeaponTable.Find(held.nameWp) is { FiresAlongRow: true };
        line.enabled = standing && gun;
    }
}
