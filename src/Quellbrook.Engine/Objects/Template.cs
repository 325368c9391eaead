namespace Quellbrook.Engine.Objects;

/// <summary>
/// A named factory that builds a fresh object tree each time it is instantiated. Templates are
/// how scenes and game code make copies of things: nothing is ever cloned by reflection.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => Name;
}
