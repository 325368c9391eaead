namespace Quellbrook.Engine.Platform;

/// <summary>Debug log lines to standard error, where a player starting the game from a terminal sees them.</summary>
public static class StandardErrorLogSink
{
    public static void Write(LogLevel level, string message)
    {
        try { Console.Error.WriteLine(LogLine.Format(DateTime.UtcNow, level, message)); }
        catch { /* a closed terminal must not stop the game */ }
    }
}
