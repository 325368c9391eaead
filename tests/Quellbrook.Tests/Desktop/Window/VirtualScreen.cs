using System.Diagnostics;
using System.Runtime.InteropServices;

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
        WaitUntilAccepting();
    }

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    static extern int XCloseDisplay(IntPtr display);

    // On a loaded machine the server has been seen to report its number and still refuse the
    // first client for a moment; a window opened in the test's own process then takes the
    // whole run down with it. So the screen is handed out only once a client got in.
    void WaitUntilAccepting()
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            IntPtr connection;
            try
            {
                connection = XOpenDisplay(System.Text.Encoding.UTF8.GetBytes(Display + "\0"));
            }
            catch (DllNotFoundException)
            {
                return; // no client library to ask with: the window library will say what it finds
            }
            if (connection != IntPtr.Zero)
            {
                _ = XCloseDisplay(connection);
                return;
            }
            if (_server.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(20))
            {
                Dispose();
                throw new InvalidOperationException($"Xvfb on {Display} accepts no client");
            }
            Thread.Sleep(100);
        }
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
