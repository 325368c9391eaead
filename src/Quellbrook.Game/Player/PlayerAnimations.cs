using Quellbrook.Engine.Animation;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Player;

/// <summary>
/// The one place that sets the character animator's parameters; walking, the weapons, the
/// health and the main menu call it by operation.
/// </summary>
public sealed class PlayerAnimations : Behaviour
{
    public Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    public void PlayerRunAnimation(bool run) => anim?.SetBool(TagManager.RUN_PARAMETER, run);

    public void AttackAnimation() => anim?.SetTrigger(TagManager.ATTACK_PARAMETER);

    public void SwitchWeaponAnimation(int typeWeapon)
    {
        anim?.SetInteger(TagManager.TYPE_WEAPON_PARAMETER, typeWeapon);
        anim?.SetTrigger(TagManager.SWITCH_PARAMETER);
    }

    public void Hurt() => anim?.SetTrigger(TagManager.GET_HURT_PARAMETER);

    public void Dead() => anim?.SetTrigger(TagManager.DEAD_PARAMETER);

    public void Reload() => anim?.SetTrigger(TagManager.RELOAD);

    // Each fires the trigger whose text its constant holds; the wording of the two texts runs
    // the other way round from the operations' names, and the controller is keyed on the texts.
    public void SwapToArmoury() => anim?.SetTrigger(TagManager.TOARMOURY);

    public void SwapToLevel() => anim?.SetTrigger(TagManager.TOLEVELMENU);
}
