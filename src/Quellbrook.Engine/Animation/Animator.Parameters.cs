using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Animation;

public sealed partial class Animator
{
    struct ParameterValue
    {
        public bool Bool; // bools and triggers
        public int Int;
        public float Float;
    }

    ParameterValue[] _values = Array.Empty<ParameterValue>();
    bool _parametersReady;
    string? _lastName;
    AnimatorControllerParameterType _lastType;
    int _lastIndex;

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool);
        if (i >= 0 && _values[i].Bool != value) Changed(ref _values[i].Bool, value);
    }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool, alsoTrigger: true);
        return i >= 0 && _values[i].Bool;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorControllerParameterType.Int);
        if (i >= 0 && _values[i].Int != value)
        {
            _values[i].Int = value;
            _quiet = false;
        }
    }

    /// <summary>
    /// Gives 0 when the name is unknown or belongs to another type.
    /// </summary>
    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _values[i].Int : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        if (i >= 0 && !_values[i].Float.Equals(value))
        {
            _values[i].Float = value;
            _quiet = false;
        }
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _values[i].Float : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0 && !_values[i].Bool) Changed(ref _values[i].Bool, true);
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0 && _values[i].Bool) Changed(ref _values[i].Bool, false);
    }

    /// <summary>The parameter's slot, or -1 (logged once per controller and name) when there is
    /// no such parameter of that type; game code then carries on as if nothing were set.</summary>
    int Find(string name, AnimatorControllerParameterType type, bool alsoTrigger = false)
    {
        if (!EnsureParameters() || name == null) return -1;
        // Game code names its parameters by the same string each frame (a zombie in reach sets
        // its attack trigger every frame): the last name found is known by reference, and a
        // crowd does not hash the same name thousands of times a frame.
        if (ReferenceEquals(name, _lastName) && type == _lastType) return _lastIndex;
        var c = _controller!;
        int i = c.IndexOf(name);
        if (i >= 0)
        {
            var actual = c.TypeOf(i);
            if (actual == type)
            {
                (_lastName, _lastType, _lastIndex) = (name, type, i);
                return i;
            }
            if (alsoTrigger && actual == AnimatorControllerParameterType.Trigger) return i;
        }
        if (Runner?.FirstWarning(c, name) == true)
        {
            Debug.LogWarning(i < 0
                ? $"Animator on \"{SafeName}\": controller \"{c.name}\" has no parameter \"{name}\"."
                : $"Animator on \"{SafeName}\": parameter \"{name}\" of controller \"{c.name}\" is a {c.TypeOf(i)}, not a {type}.");
        }
        return -1;
    }

    // A parameter that changes may let a transition hold: the next frame looks again in full.
    // Setting one to the value it has changes nothing (a zombie in reach sets its attack
    // trigger every frame), so the frames after it may stay quiet.
    void Changed(ref bool flag, bool value)
    {
        flag = value;
        _quiet = false;
    }

    bool EnsureParameters()
    {
        if (_controller == null)
        {
            if (Runner?.FirstWarning(this, "no controller") == true)
                Debug.LogWarning($"Animator on \"{SafeName}\" has no controller to play.");
            return false;
        }
        if (_parametersReady) return true;
        _lastName = null;
        _controller.Compile();
        if (_values.Length != _controller.ParameterCount) _values = new ParameterValue[_controller.ParameterCount];
        else Array.Clear(_values);
        _parametersReady = true;
        return true;
    }

    bool Holds(AnimatorStateTransition t) => (!t.hasExitTime || ExitTimeReached(t.exitTime)) && ConditionsHold(t);

    /// <summary>Whether the transition's conditions on the parameters hold, its exit time aside.</summary>
    bool ConditionsHold(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        var indices = t.parameterIndices;
        for (int k = 0; k < indices.Length; k++)
        {
            int p = indices[k];
            if (p < 0) return false;
            var c = conditions[k];
            ref var v = ref _values[p];
            bool isFloat = _controller!.TypeOf(p) == AnimatorControllerParameterType.Float;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v.Bool,
                AnimatorConditionMode.IfNot => !v.Bool,
                AnimatorConditionMode.Greater => isFloat ? v.Float > c.threshold : v.Int > c.threshold,
                AnimatorConditionMode.Less => isFloat ? v.Float < c.threshold : v.Int < c.threshold,
                AnimatorConditionMode.Equals => v.Int == (int)MathF.Round(c.threshold),
                AnimatorConditionMode.NotEqual => v.Int != (int)MathF.Round(c.threshold),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Taking a transition uses up the triggers it tested.</summary>
    void ConsumeTriggers(AnimatorStateTransition t)
    {
        // Advance calls this before changing state, so a trigger that an enter or exit hook sets
        // again is kept for a later transition.
        var indices = t.parameterIndices;
        for (int k = 0; k < indices.Length; k++)
        {
            int p = indices[k];
            if (p >= 0 && _controller!.TypeOf(p) == AnimatorControllerParameterType.Trigger) _values[p].Bool = false;
        }
    }
}
