using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Rendering;

/// <summary>Draws a host's frame: the world through the camera, then the widgets.</summary>
public interface IRenderer
{
    void Render(GameHost host);
}
