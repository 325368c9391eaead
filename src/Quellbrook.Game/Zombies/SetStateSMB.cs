using Quellbrook.Engine.Animation;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A hook on animator states that come in variants: on entering its state it draws which
/// variant plays, 1 to <see cref="numberAnimationRandom"/>, into the "Random" parameter that
/// the state's transitions read.
/// </summary>
public sealed class SetStateSMB : StateMachineBehaviour
{
    public int numberAnimationRandom;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        animator.SetInteger(TagManager.RANDOM_PARAMETER, GameRandom.Range(1, numberAnimationRandom + 1));
    }
}
