namespace Quellbrook.Engine.Rendering;

/// <summary>One layer of a frame (the world, the widgets, an overlay), drawn in order.</summary>
public interface IDrawLayer
{
    /// <summary>Lower orders draw first: the world at 0, widgets at 100.</summary>
    int Order { get; }

    void Draw(IDrawContext context);
}
