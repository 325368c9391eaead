/*
 * Registers a sink on construction and removes it on Dispose, so a test should create it before
 * the actions whose lines it wants.
 */
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Engine;

/// <summary>Collects the debug log's lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept so that Dispose hands RemoveSink the same delegate AddSink got.
    /// </summary>
    readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        // The lock covers adding only; the readers here take none.
        _sink = (level, line) => { lock (Lines) Lines.Add((level, line)); };
        Debug.AddSink(_sink);
    }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public List<string> Containing(string text) => Lines.Where(l => l.Line.Contains(text, StringComparison.Ordinal)).Select(l => l.Line).ToList();

    public void Dispose() => Debug.RemoveSink(_sink);
}
