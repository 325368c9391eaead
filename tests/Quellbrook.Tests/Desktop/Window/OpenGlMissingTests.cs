using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// A display whose OpenGL is too old for the renderer: the window library would crash opening
/// the window, so the game must find out first, say what is missing and what to install, on
/// standard error and in the log, and end with exit code 1.
/// </summary>
public class OpenGlMissingTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static TheoryData<string, string, string[], string> Displays() => new()
    {
        // Mesa holds its OpenGL to the version named (software drawing, as on a machine without a GPU driver).
        { "OpenGL held to 2.1", "-screen 0 1280x720x24", ["MESA_GL_VERSION_OVERRIDE=2.1", "LIBGL_ALWAYS_SOFTWARE=1"], "the driver offers only OpenGL 2.1" },
        { "no GLX on the X server", "-screen 0 1280x720x24 -extension GLX", [], "the X display has no OpenGL" },
    };

    [WindowTheory]
    [MemberData(nameof(Displays))]
    public void Without_OpenGL_3_3_the_game_names_what_is_missing_and_exits_with_1(string name, string serverArgs, string[] variables, string offered)
    {
        _ = name;
        using var dir = new TempDirectory();
        var environment = variables.Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        using var game = GameProcess.UnderXvfbRunWith(serverArgs, environment, "--frames", "5", "--data-dir", dir.File("data"));

        Assert.True(game.WaitForExit(Patience), game.Transcript());
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}\n{game.Transcript()}");
        string expected = $"The window could not be opened: the game needs OpenGL 3.3, and {offered}";
        Assert.Contains(game.Errors, line => line.Contains(expected, StringComparison.Ordinal) && line.Contains("Install", StringComparison.Ordinal));
        var log = File.ReadAllText(dir.File(Path.Combine("data", "debug.log")));
        Assert.Contains(expected, log, StringComparison.Ordinal);
    }
}
