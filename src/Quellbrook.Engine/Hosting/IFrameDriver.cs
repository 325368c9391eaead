namespace Quellbrook.Engine.Hosting;

/// <summary>Runs a host's frames its own way when the window asks for one (see <see cref="GameHost.Driver"/>).</summary>
public interface IFrameDriver
{
    /// <summary><paramref name="realDeltaSeconds"/> of real time went by: run frames with
    /// <see cref="GameHost.RunFrame(float, bool)"/> and draw with <see cref="GameHost.Render"/>.</summary>
    void Drive(GameHost host, float realDeltaSeconds);
}
