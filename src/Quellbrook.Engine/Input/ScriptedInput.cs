namespace Quellbrook.Engine.Input;

/// <summary>Input set by hand: tests and benchmarks hold buttons and push axes with it.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Dictionary<string, float> _axes = new();
    readonly HashSet<string> _held = new();
    readonly HashSet<string> _tapped = new();

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void Hold(string name) => _held.Add(name);

    public void Release(string name) => _held.Remove(name);

    /// <summary>Held for exactly the next frame.</summary>
    public void Tap(string name) => _tapped.Add(name);

    public void ReleaseAll()
    {
        _axes.Clear();
        _held.Clear();
        _tapped.Clear();
    }

    public void Poll(VirtualInput input)
    {
        foreach (var (k, v) in _axes) input.AddAxis(k, v);
        foreach (var k in _held) input.HoldButton(k);
        foreach (var k in _tapped) input.HoldButton(k);
        _tapped.Clear();
    }
}
