using System.Globalization;

namespace Quellbrook.Engine.Platform;

/// <summary>How a debug log line reads in a file or a terminal.</summary>
public static class LogLine
{
    /// <summary>"2026-01-02T03:04:05.678Z WARN message"; the lines of a many-line message (a stack
    /// trace, a file name with a line break in it) are indented, so every entry starts with its
    /// time and no message can pass for another entry.</summary>
    public static string Format(DateTime utc, LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        string body = (message ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\n    ");
        return utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + tag + " " + body;
    }
}
