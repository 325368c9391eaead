namespace Quellbrook.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: the clip it plays, its transitions and hooks.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    readonly List<AnimatorStateTransition> _transitions = new(4);
    readonly List<StateMachineBehaviour> _behaviours = new(1);
    AnimationClip? _clip;
    float _speed = 1f;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, int index)
    {
        _owner = owner;
        this.name = name;
        _clip = clip;
        Index = index;
    }

    public string name { get; }

    internal int Index { get; }

    /// <summary>The clip played while in this state; none leaves the rig as it is.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _owner.RequireEditable();
            _clip = value;
        }
    }

    /// <summary>Multiplies the clip's own speed.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A state's speed is 0 or more.");
            _speed = value;
        }
    }

    /// <summary>Tried in the order they were added, after the transitions from any state.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        _owner.RequireEditable();
        _owner.RequireOwn(destination);
        var t = new AnimatorStateTransition(_owner, destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a new hook of type <typeparamref name="T"/> and returns it for its settings.</summary>
    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        AddStateMachineBehaviour(b);
        return b;
    }

    public void AddStateMachineBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _owner.RequireEditable();
        _behaviours.Add(behaviour);
    }

    public override string ToString() => name;
}
