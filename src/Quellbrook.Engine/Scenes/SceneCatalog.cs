namespace Quellbrook.Engine.Scenes;

/// <summary>
/// The table of scenes a game can load: a number, a name and the builder that lays out the
/// scene's objects. A scene without a builder loads empty, which keeps the numbering whole
/// while that scene's layout is still to come.
/// </summary>
public sealed class SceneCatalog
{
    readonly Dictionary<int, (string name, Action? build)> _byNumber = new();

    public SceneCatalog Add(int number, string name, Action? build = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        _byNumber[number] = (name, build);
        return this;
    }

    public bool Contains(int number) => _byNumber.ContainsKey(number);

    public int Count => _byNumber.Count;

    public bool TryGet(int number, out string name, out Action? build)
    {
        if (_byNumber.TryGetValue(number, out var e))
        {
            (name, build) = e;
            return true;
        }
        name = "";
        build = null;
        return false;
    }

    public bool TryFind(string name, out int number)
    {
        foreach (var (n, e) in _byNumber)
            if (e.name == name) { number = n; return true; }
        number = -1;
        return false;
    }
}
