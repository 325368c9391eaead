namespace Quellbrook.Engine.Animation;

/// <summary>
/// A hook attached to a state of an <see cref="AnimatorController"/>, run when an animator
/// enters or leaves that state. One hook instance serves every animator that uses the
/// controller, so per-object state belongs on the animator's object, reached through the
/// animator it is given; the hook's own fields are the state's settings.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
