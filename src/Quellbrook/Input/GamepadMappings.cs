using System.Text;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop.Input;

/// <summary>
/// Extra controller mappings in the community SDL_GameControllerDB line format
/// (<c>GUID,name,a:b0,b:b1,...,platform:Linux,</c>), for pads that the database built into
/// Raylib's GLFW does not know. They come from the player: the <c>SDL_GAMECONTROLLERCONFIG</c>
/// environment variable (as SDL games read it) and a <c>gamecontrollerdb.txt</c> in the data
/// directory. Every line is checked before it goes to the native parser; bad lines are
/// dropped and counted, never passed on.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>The community database is about 600 KB; anything far larger is not one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    const int MaxLineLength = 2048;

    /// <summary>The well-formed mapping lines of <paramref name="text"/>, one per line, and how many were refused.</summary>
    public static string Filter(string text, out int accepted, out int rejected)
    {
        var sb = new StringBuilder();
        accepted = rejected = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (IsValidLine(line))
            {
                sb.Append(line).Append('\n');
                accepted++;
            }
            else rejected++;
        }
        return sb.ToString();
    }

    /// <summary>32 hex digits, a name, then <c>field:value</c> pairs, printable ASCII only.</summary>
    public static bool IsValidLine(string line)
    {
        if (line.Length > MaxLineLength) return false;
        foreach (char ch in line)
            if (ch < 0x20 || ch > 0x7e) return false;
        var fields = line.Split(',');
        if (fields.Length < 3) return false;
        var guid = fields[0];
        if (guid.Length != 32 || !guid.All(Uri.IsHexDigit)) return false;
        if (fields[1].Trim().Length == 0) return false;
        int pairs = 0;
        for (int i = 2; i < fields.Length; i++)
        {
            var f = fields[i];
            if (f.Length == 0) continue;
            int colon = f.IndexOf(':');
            if (colon <= 0 || colon == f.Length - 1) return false;
            pairs++;
        }
        return pairs > 0;
    }

    /// <summary>Reads the player's extra mappings (the file first, the variable last, so it
    /// wins) and hands them to <paramref name="apply"/>. One log line says what was taken.</summary>
    public static int Load(string? dataDirectory, Func<string, int> apply)
    {
        var text = new StringBuilder();
        string? file = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        if (file != null)
        {
            try
            {
                // Read like every file of the data directory: a pipe or folder there is refused
                // at once instead of hanging the start.
                text.Append(Encoding.UTF8.GetString(DurableFile.ReadAll(file, MaxFileBytes))).Append('\n');
            }
            catch (FileNotFoundException)
            {
            }
            catch (InvalidDataException)
            {
                Debug.LogWarning($"Gamepad mappings: {file} is more than {MaxFileBytes} bytes, more than a mapping file should be; not read.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Gamepad mappings: could not read {file}: {e.Message}");
            }
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) text.Append(env).Append('\n');
        if (text.Length == 0) return 0;

        var lines = Filter(text.ToString(), out int accepted, out int rejected);
        if (accepted > 0) apply(lines);
        Debug.Log($"Gamepad mappings: {accepted} extra loaded" + (rejected > 0 ? $", {rejected} malformed lines skipped" : "") + ".");
        return accepted;
    }
}
