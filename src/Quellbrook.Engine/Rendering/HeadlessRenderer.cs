using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Rendering;

/// <summary>Draws nothing; game logic cannot tell it from a real one.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public static readonly HeadlessRenderer Instance = new();

    public void Render(GameHost host) { }
}
