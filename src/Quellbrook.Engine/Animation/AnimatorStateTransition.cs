namespace Quellbrook.Engine.Animation;

/// <summary>
/// A move to <see cref="destinationState"/>, taken when all its conditions hold and, with an
/// exit time, once the state has played that fraction of its clip (for a looping clip and an
/// exit time below 1: at that point of any loop). Taking it clears the triggers it tests.
/// Transitions are instant: the next state starts at its clip's start.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly AnimatorController _owner;
    readonly List<AnimatorCondition> _conditions = new(2);
    internal int[] parameterIndices = Array.Empty<int>();
    bool _hasExitTime;
    float _exitTime = 1f;
    bool _canTransitionToSelf;

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        _owner = owner;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime
    {
        get => _hasExitTime;
        set
        {
            _owner.RequireEditable();
            _hasExitTime = value;
        }
    }

    /// <summary>The fraction of the clip (normalized time) after which the transition may be taken.</summary>
    public float exitTime
    {
        get => _exitTime;
        set
        {
            _owner.RequireEditable();
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            _exitTime = value;
        }
    }

    /// <summary>For a transition from any state: may it restart the state it leads to? Off by default,
    /// so a condition that keeps holding does not restart the state every frame.</summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _owner.RequireEditable();
            _canTransitionToSelf = value;
        }
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _owner.RequireEditable();
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>A bool is true, or a trigger is set.</summary>
    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition WhenEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    public AnimatorStateTransition WhenNotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    public AnimatorStateTransition WhenGreater(string parameter, float value) => AddCondition(AnimatorConditionMode.Greater, value, parameter);

    public AnimatorStateTransition WhenLess(string parameter, float value) => AddCondition(AnimatorConditionMode.Less, value, parameter);

    public AnimatorStateTransition WithExitTime(float fraction)
    {
        exitTime = fraction;
        hasExitTime = true;
        return this;
    }

    public override string ToString() => "-> " + destinationState.name;
}
