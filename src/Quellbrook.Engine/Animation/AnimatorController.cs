/*
 * Collects parameters, states and transitions while the controller is editable, then freezes them
 * and turns the parameter names in conditions into indices. The edit methods here, and most of
 * those on the states and transitions it hands out, first call RequireEditable, which throws once
 * Compile has run. Compile walks the any-state transitions and then each state's own, and Resolve
 * stores on each transition an index array parallel to its conditions. Nothing about a particular
 * animator is held here, which is what lets several share one controller.
 */
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// A state machine built in code: named parameters, states with clips, transitions between
/// states and from any state. Build it completely, then give it to animators; many animators
/// may share one controller (each keeps its own parameters and state).
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    /// <summary>
    /// Maps a name to its position in _parameters. Parameters are only ever appended, so an index
    /// stays valid for the controller's lifetime.
    /// </summary>
    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    readonly List<(string name, AnimatorControllerParameterType type)> _parameters = new();
    AnimatorState? _defaultState;
    /// <summary>
    /// Set by Compile and never cleared, so a controller cannot become editable again.
    /// </summary>
    bool _compiled;

    public AnimatorController(string name = "controller")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        // Null is accepted and clears the default; the next state added then becomes the default
        // through the null check in AddState.
        set
        {
            RequireEditable();
            if (value != null) RequireOwn(value);
            _defaultState = value;
        }
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        RequireEditable();
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type));
        if (_parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"Controller \"{name}\" already has a parameter \"{parameterName}\".");
        // The count is read before the append, so it is the new entry's position: the third
        // parameter gets index 2.
        _parameterIndex[parameterName] = _parameters.Count;
        _parameters.Add((parameterName, type));
        return this;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        RequireEditable();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (FindState(stateName) != null) throw new ArgumentException($"Controller \"{name}\" already has a state \"{stateName}\".");
        // The count before the append becomes the state's Index, so Index matches its position in
        // the list.
        var s = new AnimatorState(this, stateName, clip, _states.Count);
        _states.Add(s);
        _defaultState ??= s;
        return s;
    }

    /// <summary>A transition tried from whatever state the animator is in, before that state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        RequireEditable();
        RequireOwn(destination);
        var t = new AnimatorStateTransition(this, destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>
    /// A linear, case-sensitive search that returns null when nothing matches. AddState refuses
    /// duplicate names, so at most one state can match.
    /// </summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
            if (s.name == stateName) return s;
        return null;
    }

    internal int ParameterCount => _parameters.Count;

    /// <summary>
    /// Returns -1 for an unknown name; check for that before calling TypeOf, which throws on a
    /// negative index.
    /// </summary>
    internal int IndexOf(string parameterName) => _parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    internal AnimatorControllerParameterType TypeOf(int index) => _parameters[index].type;

    internal void RequireEditable()
    {
        if (_compiled) throw new InvalidOperationException($"Controller \"{name}\" is already in use; build it completely before giving it to an animator.");
    }

    /// <summary>
    /// AnimatorState does not override equality, so this compares references: a state of the same
    /// name from another controller is still refused.
    /// </summary>
    internal void RequireOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!_states.Contains(state)) throw new ArgumentException($"State \"{state.name}\" belongs to another controller.");
    }

    /// <summary>Freezes the controller at first use and resolves each condition's parameter once.
    /// A condition that names no parameter, or tests one in a way its type cannot be tested,
    /// is logged and never holds.</summary>
    internal void Compile()
    {
        if (_compiled) return;
        _compiled = true;
        foreach (var t in _anyStateTransitions) Resolve(t, "any state");
        foreach (var s in _states)
        {
            s.clip?.MarkInUse();
            foreach (var t in s.transitions) Resolve(t, s.name);
        }
    }

    /// <summary>
    /// With parameters "speed" (0, Float) and "jump" (1, Trigger), conditions Greater on "speed",
    /// If on "jump" and Equals on "speed" resolve to 0, 1 and -1.
    /// </summary>
    void Resolve(AnimatorStateTransition t, string from)
    {
        var indices = new int[t.conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var c = t.conditions[i];
            int p = IndexOf(c.parameter);
            if (p < 0)
                Debug.LogWarning($"Animator controller \"{name}\": the transition {from} -> {t.destinationState.name} tests \"{c.parameter}\", which is not one of its parameters; it is never taken.");
            else if (!Fits(c.mode, _parameters[p].type))
            {
                Debug.LogWarning($"Animator controller \"{name}\": the transition {from} -> {t.destinationState.name} tests {_parameters[p].type} \"{c.parameter}\" with {c.mode}; it is never taken.");
                // A mismatched type gets the same -1 as a missing parameter, so both kinds of bad
                // condition look alike in the array.
                p = -1;
            }
            indices[i] = p;
        }
        t.parameterIndices = indices;
    }

    /// <summary>
    /// Floats have no equality tests, and a trigger can only be tested for being set.
    /// </summary>
    static bool Fits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => type switch
    {
        AnimatorControllerParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorControllerParameterType.Trigger => mode is AnimatorConditionMode.If,
        AnimatorControllerParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        AnimatorControllerParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => false,
    };

    public override string ToString() => name;
}
