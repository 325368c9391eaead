using Quellbrook.Engine.Animation;

namespace Quellbrook.Game.Zombies;

/// <summary>A hook on the zombie's death states: each one switches on a death effect of its own.</summary>
public sealed class SMZombieDead : StateMachineBehaviour
{
    /// <summary>Which of the zombie's death effects this state shows.</summary>
    public int index;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        animator.GetComponent<ZombieController>()?.ActivateDeadEffect(index);
    }
}
