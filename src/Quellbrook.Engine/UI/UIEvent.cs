using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.UI;

/// <summary>
/// The operations a button calls, in the order they were added. A failing operation is
/// reported like any failing game step and the rest still run; operations added or removed
/// while it runs take effect from the next call.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    Action[] _snapshot = [];
    bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _listeners.Add(operation);
        _dirty = true;
    }

    public void RemoveListener(Action operation)
    {
        if (_listeners.Remove(operation)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var host = GameHost.Current;
        foreach (var op in _snapshot)
        {
            try { op(); }
            catch (Exception e)
            {
                if (host != null) host.ReportError(e);
                else Debug.LogException(e);
            }
        }
    }
}
