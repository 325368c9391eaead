using System.Text;

namespace Quellbrook.Engine.Platform;

/// <summary>
/// The debug log's file in the data directory (<c>debug.log</c>). Each line is flushed as it
/// is written, so the lines before a crash are there to read. When the file would pass
/// <see cref="MaxBytes"/> it becomes <c>debug.log.1</c> (replacing the one before) and a new
/// one starts, so a long run never fills the player's disk. Nothing here throws: a log file
/// that cannot be written (a full disk) says so once on standard error, and is tried again a
/// little later, so the log comes back when the space does.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string DefaultFileName = "debug.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>One entry never takes more than a small part of the file.</summary>
    const int MaxMessageChars = 16 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object _gate = new();
    /// <summary>How long a log that failed waits before it is tried again: a retry per line would cost every line a failing open.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(1);

    readonly Func<DateTime> _clock;
    FileStream? _stream;
    bool _broken;
    DateTime _retryAt;
    int _lost;
    bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Func<DateTime>? utcClock = null)
    {
        Path = path;
        MaxBytes = Math.Max(4096, maxBytes);
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>The file before the current one.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>False once the file could not be written.</summary>
    public bool IsWorking => !_broken && !_disposed;

    /// <summary>For <see cref="Debug.AddSink"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed) return;
            DateTime now = _clock();
            if (_broken && now < _retryAt)
            {
                _lost++;
                return;
            }
            try
            {
                if (message != null && message.Length > MaxMessageChars) message = message[..MaxMessageChars] + " [cut]";
                string text = LogLine.Format(now, level, message!) + "\n";
                if (_broken) text = LogLine.Format(now, LogLevel.Warning, $"the log could not be written for a while; {_lost} lines before this one are only on standard error") + "\n" + text;
                byte[] bytes = Utf8.GetBytes(text);
                var stream = _stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
                {
                    Rotate();
                    stream = _stream = Open();
                }
                stream.Write(bytes);
                stream.Flush();
                if (_broken)
                {
                    _broken = false;
                    _lost = 0;
                    TellStandardError(LogLevel.Info, $"debug log file {Path} is written again");
                }
            }
            catch (Exception e)
            {
                GiveUp(e, now);
            }
        }
    }

    FileStream Open()
    {
        string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Never through a link planted at the name, never into a pipe that would block the game.
        return DurableFile.OpenAppend(Path);
    }

    // If the old file cannot be moved aside, it starts over rather than growing without end.
    void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        try
        {
            // Only a file of the log's own is replaced: a pipe, folder or link planted at the
            // previous file's name is left, and the log starts over instead.
            if (DurableFile.Unusable(PreviousPath, LinkRule.Never) is { } kind)
                throw new NotRegularFileException(PreviousPath, kind);
            File.Move(Path, PreviousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DurableFile.OpenAppend(Path, truncate: true).Dispose();
        }
    }

    // Said once per outage; the file is tried again after a while.
    void GiveUp(Exception e, DateTime now)
    {
        try { _stream?.Dispose(); } catch { /* already failing */ }
        _stream = null;
        _retryAt = now + RetryAfter;
        _lost++;
        if (_broken) return;
        _broken = true;
        TellStandardError(LogLevel.Warning, $"debug log file {Path} cannot be written ({e.Message}); logging to standard error only until it can");
    }

    static void TellStandardError(LogLevel level, string message)
    {
        try { Console.Error.WriteLine(LogLine.Format(DateTime.UtcNow, level, message)); }
        catch { /* nowhere left to tell */ }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try { _stream?.Dispose(); } catch { /* closing a log must not throw */ }
            _stream = null;
        }
    }
}
