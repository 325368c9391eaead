/*
 * Turns the brain's calls into animator triggers, which do nothing while no Animator has been
 * found.
 */
using Quellbrook.Engine.Animation;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Zombies;

/// <summary>Forwards the brain's three moments to the zombie's animator.</summary>
public sealed partial class ZombieAnimation : Behaviour
{
    protected override void Awake() => anim = GetComponent<Animator>();

    public void Attack() => anim?.SetTrigger(TagManager.ATTACK_PARAMETER);

    public void Hurt() => anim?.SetTrigger(TagManager.GET_HURT_PARAMETER);

    /// <summary>
    /// Taken from any state, so a death cuts short a blow or hurt.
    /// </summary>
    public void Dead() => anim?.SetTrigger(TagManager.DEAD_PARAMETER);
}
