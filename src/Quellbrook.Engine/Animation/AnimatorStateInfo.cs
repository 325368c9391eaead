namespace Quellbrook.Engine.Animation;

/// <summary>
/// The state an animator is in. <see cref="normalizedTime"/> counts clip lengths played
/// since the state was entered: 0.5 is half way through the first play, 2.25 a quarter into
/// the third loop.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name; null when the animator plays nothing.</summary>
    public string? name { get; }
    public float normalizedTime { get; }

    /// <summary>Seconds one play of the state's clip takes at its speed.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    public bool IsName(string stateName) => name != null && name == stateName;

    public override string ToString() => $"{name ?? "(none)"} at {normalizedTime:0.###}";
}
