using System.Runtime.InteropServices;
using System.Text;
using Quellbrook.Desktop;
using Quellbrook.Game.Scenes;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// The game's window, opened inside the test process on an X screen of its own, showing the
/// menu, with a throwaway data folder, no sound and no frame cap. Checks that read real frames
/// step it themselves; they run in a test process of their own (<see cref="OwnTestProcess"/>).
/// </summary>
internal static class OwnScreenWindow
{
    // The window library reads the C library's environment, not the runtime's copy.
    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    static extern int setenv(byte[] name, byte[] value, int overwrite);

    static void SetNative(string name, string value)
    {
        static byte[] C(string s) => Encoding.UTF8.GetBytes(s + "\0");
        if (setenv(C(name), C(value), 1) != 0)
            throw new InvalidOperationException($"setenv {name}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    public static void Run(Action<DesktopHost> test)
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", screen.Display);
        SetNative("DISPLAY", screen.Display);
        try
        {
            using var desktop = new DesktopHost(new DesktopHostSettings
            {
                Scenes = GameScenes.CreateCatalog(),
                Scene = 0,
                DataDirectory = dir.File("data"),
                Uncapped = true,
                Sound = false,
                RememberWindow = false,
            });
            test(desktop);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            if (display != null) SetNative("DISPLAY", display);
        }
    }
}
