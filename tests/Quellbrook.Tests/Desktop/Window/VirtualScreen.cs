using System.Diagnostics;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// An X server of the test's own (Xvfb, the server behind xvfb-run), for tests where the
/// game and the tool that clicks it must share one display. The server picks a free display
/// number and reports it, so parallel runs never collide.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    /// <summary>A 24-bit screen (what GL needs) larger than the game's window.</summary>
    public const string ScreenArgs = "-screen 0 1920x1080x24";

    readonly Process _server;

    public VirtualScreen()
    {
        var psi = new ProcessStartInfo(GameProcess.FindOnPath("Xvfb") ?? "Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(ScreenArgs.Split(' '))) psi.ArgumentList.Add(a);
        _server = Process.Start(psi)!;
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Display = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value for programs on this screen.</summary>
    public string Display { get; }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
