using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// The melee weapon: a swing only makes its sound. The hurting is done by the damage point,
/// which the swing's animation switches on and off through the weapon manager.
/// </summary>
public sealed class MeleeWeaponController : WeaponController
{
    public override void ProcessAttack() => AudioManager.Live?.playMeleeSound();
}
