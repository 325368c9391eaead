using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// The platform of the desktop program: the data directory (created if missing), the debug
/// log on standard error and in <c>debug.log</c> there, the settings file, web links through
/// the desktop's opener, a quit flag the window loop watches, and an advert service that never
/// has an advert. A data directory that cannot be created or written costs the player
/// their stored files for this run, with a log line, never the game.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices, IDisposable
{
    readonly Action<LogLevel, string>? _stderrSink;
    readonly FileLogSink? _fileLog;
    readonly Action<LogLevel, string>? _fileSink;
    readonly UrlOpener _opener;
    readonly DataDirectoryLock? _lock;
    bool _disposed;

    /// <param name="dataDirArgument">the <c>--data-dir</c> value, if one was given</param>
    /// <param name="environment">reads environment variables; the process's own if not given</param>
    /// <param name="opener">opens web addresses; the desktop's opener if not given</param>
    /// <param name="logToStandardError">attach the standard-error log sink</param>
    public DesktopPlatform(string? dataDirArgument, Func<string, string?>? environment = null,
        UrlOpener? opener = null, bool logToStandardError = true)
    {
        if (logToStandardError)
        {
            _stderrSink = StandardErrorLogSink.Write;
            Debug.AddSink(_stderrSink);
        }
        var choice = DataDirectory.ResolveWithNote(dataDirArgument, environment, Game.Core.GameManager.SaveFileName);
        PersistentDataPath = choice.Path;
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
            HasDataDirectory = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"data directory {PersistentDataPath} could not be created ({e.Message}); progress and settings are not kept this run");
        }
        if (HasDataDirectory)
        {
            _fileLog = new FileLogSink(PersistentDataPath + FileLogSink.DefaultFileName);
            _fileSink = _fileLog.Write;
            Debug.AddSink(_fileSink);
            if (choice.Note != null) Debug.Log(choice.Note);
            // Taken before any file is read or written: a game that does not hold the folder
            // writes nothing there but its log (the game manager shares this hold and tells
            // the player when it is not held).
            _lock = DataDirectoryLock.TryAcquire(Game.Core.GameManager.SaveFilePath(PersistentDataPath) + Game.Core.GameManager.LockFileSuffix);
        }
        // Known before the file is read, so a file far too long to keep whole still keeps them.
        Game.Core.GameManager.MakeSettingsKnown();
        Settings = new SettingsStore(PersistentDataPath + SettingsStore.FileName);
        _opener = opener ?? new UrlOpener();
    }

    public string PersistentDataPath { get; }

    /// <summary>Whether the data directory exists (it may still refuse writes).</summary>
    public bool HasDataDirectory { get; }

    /// <summary>The debug log's file, or none without a data directory.</summary>
    public string? LogFilePath => _fileLog?.Path;

    public SettingsStore Settings { get; }

    public IRewardedAds Ads => NoRewardedAds.Instance;

    /// <summary>Set by <see cref="Quit"/>; the window loop ends its frames when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url) => _opener.Open(url);

    public void Quit() => QuitRequested = true;

    /// <summary>At exit: anything unsaved is tried once more, and the log sinks are detached and closed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Settings.Save();
        _lock?.Dispose();
        if (_fileSink != null) Debug.RemoveSink(_fileSink);
        _fileLog?.Dispose();
        if (_stderrSink != null) Debug.RemoveSink(_stderrSink);
    }
}
