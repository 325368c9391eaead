using System.Numerics;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// A piece of animation for a rig: curves keyed by the path of a part below the animated
/// object ("" is the object itself, "body/arm" a grandchild), and events at times. Numbers
/// are interpolated linearly between keys; sprites and active flags hold until their next
/// key. A clip is built once, before any animator plays it, and may be shared by many.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> _curves = new();
    readonly List<AnimationEvent> _events = new();
    float _length;
    float _derivedLength = -1f;
    float _speed = 1f;

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    /// <summary>Plays again from the start on reaching the end; otherwise it holds its last pose.</summary>
    public bool loop { get; set; }

    /// <summary>Playback rate; 2 plays twice as fast.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A clip's speed is 0 or more.");
            _speed = value;
        }
    }

    /// <summary>Seconds from start to end; unless set, the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (_length > 0f) return _length;
            if (_derivedLength >= 0f) return _derivedLength;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.LastTime);
            foreach (var e in _events) end = MathF.Max(end, e.time);
            if (InUse) _derivedLength = end; // no more keys can come
            return end;
        }
        set
        {
            RequireEditable();
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            _length = value;
        }
    }

    public IReadOnlyList<AnimationEvent> events => _events;

    internal IReadOnlyList<ClipCurve> Curves => _curves;

    internal bool InUse { get; private set; }

    internal void MarkInUse() => InUse = true;

    /// <summary>The clip cut into rows for posing, made the first time a rig binds it once it is in use (no more keys can come).</summary>
    internal ClipSamples? Samples;

    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys)
        => Add(path, AnimatedProperty.LocalRotation, keys);

    public AnimationClip Offset(string path, params (float time, Vector2 offset)[] keys)
    {
        Add(path, AnimatedProperty.OffsetX, Array.ConvertAll(keys, k => (k.time, k.offset.X)));
        return Add(path, AnimatedProperty.OffsetY, Array.ConvertAll(keys, k => (k.time, k.offset.Y)));
    }

    public AnimationClip Scale(string path, params (float time, Vector2 scale)[] keys)
    {
        Add(path, AnimatedProperty.ScaleX, Array.ConvertAll(keys, k => (k.time, k.scale.X)));
        return Add(path, AnimatedProperty.ScaleY, Array.ConvertAll(keys, k => (k.time, k.scale.Y)));
    }

    /// <summary>Keys one numeric property (rotation, one offset or scale axis, or the active flag as 0/1).</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params (float time, float value)[] keys)
    {
        if (property == AnimatedProperty.Sprite) throw new ArgumentException("Sprites are keyed with Sprite(...).", nameof(property));
        return Add(path, property, keys);
    }

    public AnimationClip Sprite(string path, params (float time, string? artPath)[] keys)
    {
        var sorted = Sorted(keys.Select(k => k.time).ToArray());
        var times = sorted.Select(i => keys[i].time).ToArray();
        var strings = sorted.Select(i => keys[i].artPath).ToArray();
        return AddCurve(new ClipCurve(CheckPath(path), AnimatedProperty.Sprite, times, new float[times.Length], strings));
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
        => Add(path, AnimatedProperty.Active, Array.ConvertAll(keys, k => (k.time, k.active ? 1f : 0f)));

    /// <summary>Calls the operation of that name, without an argument, on the animator's object.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddNamed(time, functionName, EventArgument.None, 0, 0f, null);

    public AnimationClip AddEvent(float time, string functionName, int argument) => AddNamed(time, functionName, EventArgument.Int, argument, 0f, null);

    public AnimationClip AddEvent(float time, string functionName, float argument) => AddNamed(time, functionName, EventArgument.Float, 0, argument, null);

    public AnimationClip AddEvent(float time, string functionName, string argument) => AddNamed(time, functionName, EventArgument.String, 0, 0f, argument);

    /// <summary>Calls a delegate; being shared by every animator that plays the clip, it should not hold per-object state.</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return AddEventCore(new AnimationEvent(CheckTime(time), null, EventArgument.None, 0, 0f, null, action, null));
    }

    /// <summary>Calls a delegate with the animator that is playing the clip.</summary>
    public AnimationClip AddEvent(float time, Action<Animator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return AddEventCore(new AnimationEvent(CheckTime(time), null, EventArgument.None, 0, 0f, null, null, action));
    }

    AnimationClip AddNamed(float time, string functionName, EventArgument argument, int i, float f, string? s)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        return AddEventCore(new AnimationEvent(CheckTime(time), functionName, argument, i, f, s, null, null));
    }

    AnimationClip AddEventCore(AnimationEvent e)
    {
        RequireEditable();
        // Kept in time order, events at the same time in the order they were added.
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > e.time) at--;
        _events.Insert(at, e);
        return this;
    }

    AnimationClip Add(string path, AnimatedProperty property, (float time, float value)[] keys)
    {
        var sorted = Sorted(keys.Select(k => k.time).ToArray());
        var times = sorted.Select(i => keys[i].time).ToArray();
        var values = sorted.Select(i => keys[i].value).ToArray();
        if (values.Any(v => !float.IsFinite(v))) throw new ArgumentException("Key values must be finite numbers.", nameof(keys));
        return AddCurve(new ClipCurve(CheckPath(path), property, times, values, null));
    }

    AnimationClip AddCurve(ClipCurve curve)
    {
        RequireEditable();
        if (_curves.Any(c => c.Path == curve.Path && c.Property == curve.Property))
            throw new ArgumentException($"Clip \"{name}\" already keys {curve.Property} of \"{curve.Path}\".");
        _curves.Add(curve);
        return this;
    }

    /// <summary>Key indices in time order (a stable order, so the later of two keys at one time wins).</summary>
    static int[] Sorted(float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        foreach (float t in times) CheckTime(t);
        return Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
    }

    static float CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "Key and event times are seconds from the clip's start.");
        return time;
    }

    static string CheckPath(string path) => path ?? throw new ArgumentNullException(nameof(path));

    void RequireEditable()
    {
        if (InUse) throw new InvalidOperationException($"Clip \"{name}\" is already being played; build it completely before use.");
    }

    public override string ToString() => name;
}
