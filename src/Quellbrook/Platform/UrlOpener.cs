using System.ComponentModel;
using System.Diagnostics;
using Quellbrook.Engine.Platform;
using Debug = Quellbrook.Engine.Platform.Debug;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Hands a web address to the desktop's own opener: <c>xdg-open</c> on Linux and the BSDs,
/// <c>open</c> on macOS, the shell's URL handler on Windows. The address is checked by
/// <see cref="WebAddress"/> and passed as one argument of its own (never through a shell
/// command line), so no character in it can become a command.
/// </summary>
public sealed class UrlOpener
{
    readonly DesktopSystem _desktop;
    readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="desktop">which opener to use; the running system's if not given</param>
    /// <param name="start">starts the opener; tests pass one that only records</param>
    public UrlOpener(DesktopSystem? desktop = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _desktop = desktop ?? Current;
        _start = start ?? StartProcess;
    }

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>True when the opener was started; a refused address or a missing opener gives one log line.</summary>
    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri, out string refusal))
        {
            Debug.LogWarning($"web address not opened ({refusal})");
            return false;
        }
        var command = Command(uri, _desktop);
        try
        {
            return _start(command);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"web address {uri.AbsoluteUri} not opened: {OpenerName(command)} could not be started ({e.Message})");
            return false;
        }
    }

    /// <summary>The process that opens <paramref name="uri"/> (already checked) on a desktop.</summary>
    public static ProcessStartInfo Command(Uri uri, DesktopSystem desktop)
    {
        // AbsoluteUri is the parsed form with spaces, quotes and the like escaped.
        string address = uri.AbsoluteUri;
        if (desktop == DesktopSystem.Windows)
        {
            // The shell's URL handler opens the default browser; with the address as the
            // "file" to open there is no command line to parse at all.
            return new ProcessStartInfo { FileName = address, UseShellExecute = true };
        }
        var psi = new ProcessStartInfo
        {
            FileName = desktop == DesktopSystem.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address);
        return psi;
    }

    static string OpenerName(ProcessStartInfo psi) => psi.UseShellExecute ? "the shell's URL handler" : psi.FileName;

    // The opener hands the address to the browser and ends; nothing waits for it.
    static bool StartProcess(ProcessStartInfo psi)
    {
        using var process = Process.Start(psi);
        return true;
    }
}
