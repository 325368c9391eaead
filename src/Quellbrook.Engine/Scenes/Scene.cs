namespace Quellbrook.Engine.Scenes;

/// <summary>A scene of the catalog, by number and name.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid => name != null;
}
