namespace Quellbrook.Engine.Platform;

/// <summary>
/// The debug log. Lines go to every attached sink (standard error and the log file in the
/// desktop program; a list in tests). Nothing here ever throws at the caller: a log that
/// cannot be written must not take the game down with it.
/// </summary>
public static class Debug
{
    static readonly List<Action<LogLevel, string>> Sinks = new();
    static readonly object Gate = new();

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Log(string message) => Write(LogLevel.Info, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s(level, message); }
            catch { /* a failing sink must not stop the others or the game */ }
        }
    }
}
