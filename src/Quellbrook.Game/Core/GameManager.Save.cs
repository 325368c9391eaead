namespace Quellbrook.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Ending of the lock file beside the save, held by the one game that writes it.</summary>
    public const string LockFileSuffix = ".lock";

    /// <summary>
    /// Raised while progress is not being written (read-only or full disk, another game on the
    /// same folder, a save that could not be opened or kept aside) and lowered by the next save
    /// that succeeds, so the HUD and the menu can tell the player that progress is only in memory.
    /// </summary>
    public bool ProgressNotSaved { get; private set; }

    /// <summary>Why progress is not being saved, in the player's words; none while it is.</summary>
    public string? ProgressNotSavedReason { get; private set; }

    /// <summary>
    /// Where the latest save that could not be read was kept, until the player has been told
    /// (<see cref="UnreadableSaveTold"/>); a later damaged save in the same run is told again.
    /// </summary>
    public string? UnreadableSaveToTell { get; private set; }

    /// <summary>The player has seen the panel about <see cref="UnreadableSaveToTell"/>.</summary>
    public void UnreadableSaveTold() => UnreadableSaveToTell = null;

    // What keeps every save from being written for now, whatever the disk would allow.
    private enum SaveBlock
    {
        None,
        // Another game holds the data directory's lock; its saves must not be overwritten. For the run.
        AnotherGame,
        // The save exists but could not be opened: it may be good, so nothing replaces it. For the run.
        SaveUnopenable,
        // The save could not be read and could not be renamed aside yet; tried again at every save.
        UnreadableNotKeptAside,
    }

    private enum LoadResult { Loaded, Missing, Unreadable, Unopenable }

    private SaveBlock _block;
    private string? _unreadableProblem;
    private string? _reportedReason;

    // The lock lives as long as the registered manager; a later manager of a new host (a new
    // test, a new run over the same folder) takes it over once the old one is gone.
    private static DataDirectoryLock? s_dataLock;

    // A retry at a save says nothing when it fails again: one line for a read-only folder is enough.
    private void ClaimDataDirectory(bool retry = false)
    {
        s_dataLock?.Dispose();
        s_dataLock = DataDirectoryLock.TryAcquire(SavePath + LockFileSuffix);
        if (s_dataLock.State == DataDirectoryLock.LockState.Held)
        {
            // What killed runs left half-written, of every file of the data directory, of its
            // own folders and of a save kept on another disk; no other game writes here while we
            // hold the lock. Only the data directory's own folder: the one above it (a path text
            // without a final separator) is not the game's to tidy.
            DurableFile.RemoveStaleTemporariesIn(Application.persistentDataPath, subfolders: true);
            DurableFile.RemoveStaleTemporaries(SavePath, LinkRule.ToRegularFile);
        }
        else if (s_dataLock.State == DataDirectoryLock.LockState.HeldElsewhere)
        {
            _block = SaveBlock.AnotherGame;
            Debug.LogWarning($"another game is using the data directory ({s_dataLock.Problem}); this one does not save progress");
        }
        else if (s_dataLock.State == DataDirectoryLock.LockState.Unavailable && !retry)
        {
            // Without the lock two games could write over each other's saves: none is written
            // until the lock can be held, which every save tries again.
            Debug.LogWarning($"data directory not locked ({s_dataLock.Problem}); progress is not saved until it can be");
        }
    }

    // Not holding the folder's lock, for a reason other than another game.
    private static bool LockMissing => s_dataLock is { State: DataDirectoryLock.LockState.Unavailable };

    private void InitializeGameData()
    {
        // A copy from a reloaded menu reads the file on its own fields but leaves every decision
        // about the file to the registered manager, which holds the player's progress.
        GameManager keeper = instance.IsAlive() && instance != this ? instance! : this;
        if (ReplayPlaying && keeper != this)
            return;
        LoadResult result = LoadGameData(out string? failure);
        if (result == LoadResult.Loaded)
        {
            keeper.ReportBlock();
            return;
        }

        XPScore = 0;
        MoneyScore = 0;
        Array.Clear(_storyCounts);
        Array.Clear(_completions);
        gameData = new GameData();

        if (result == LoadResult.Unopenable)
        {
            // A copy finding the file unopenable changes nothing: the registered manager loaded
            // it at start-up and holds everything it held, and more.
            if (keeper != this)
                return;
            _block = SaveBlock.SaveUnopenable;
            Debug.LogError($"save file {SavePath} could not be opened ({failure}); it is left as it is, and this run's progress is not saved");
        }
        else if (result == LoadResult.Unreadable && keeper._block is SaveBlock.None or SaveBlock.UnreadableNotKeptAside)
        {
            // Kept aside before anything goes over it, so a damaged save is never the end of the
            // player's progress.
            keeper._unreadableProblem = failure;
            keeper._block = SaveBlock.UnreadableNotKeptAside;
        }

        // A copy would write zeros over the file while the registered manager holds the
        // player's progress in memory; the registered manager writes its values instead.
        keeper.SaveGameData();
    }

    /// <summary>
    /// Saves at the end of this frame, once however often it is asked for in the frame: a
    /// blast that drops twenty zombies pays twenty kills in one frame, and twenty durable
    /// writes there (each flushed to the disk) would stall that frame for as long as the disk
    /// takes, twenty times over.
    /// </summary>
    public void SaveAtFrameEnd() => _saveDue = true;

    private bool _saveDue;

    /// <summary>Save files written by this manager (for the tests).</summary>
    internal int SavesWritten { get; private set; }

    protected override void LateUpdate()
    {
        SettleCounts();
        SaveIfDue();
    }

    // A save asked for by any means settles what was due.
    private void SaveIfDue()
    {
        if (_saveDue) SaveGameData();
    }

    /// <summary>
    /// Writes the progress to the save file as a whole, replacing it durably. A failure keeps
    /// the values in memory for the next save, raises <see cref="ProgressNotSaved"/> and logs its
    /// reason once, until the reason changes or a save succeeds.
    /// </summary>
    public void SaveGameData()
    {
        _saveDue = false;
        if (ReplayPlaying)
            return;
        SettleCounts();
        string path = SavePath;
        GameData record = gameData ??= new GameData();
        CopyInto(record);
        // A folder that refused the lock file at start-up (read-only then) may take it now.
        if (LockMissing && _block != SaveBlock.AnotherGame && instance == this)
            ClaimDataDirectory(retry: true);
        if (_block == SaveBlock.AnotherGame)
        {
            ReportBlock();
            return;
        }
        if (LockMissing)
        {
            ReportNotSaved(s_dataLock!.Reason ?? "the data folder cannot be locked",
                $"progress not saved to {path}: the data directory could not be locked ({s_dataLock.Problem})");
            return;
        }
        if (_block == SaveBlock.UnreadableNotKeptAside)
            TryKeepUnreadableAside(path);
        if (_block != SaveBlock.None)
        {
            ReportBlock();
            return;
        }
        try
        {
            // A link at the save's name is followed only to a regular file: a save kept on
            // another disk stays there, and nothing else is ever written through one.
            DurableFile.WriteAll(path, GameDataFormat.ToBytes(record), LinkRule.ToRegularFile);
            SavesWritten++;
        }
        catch (Exception e)
        {
            ReportNotSaved(WriteFailureReason(e), $"progress not saved to {path}: {e.Message}");
            return;
        }
        if (ProgressNotSaved)
        {
            ProgressNotSaved = false;
            ProgressNotSavedReason = _reportedReason = null;
            Debug.Log($"progress saved again to {path}");
        }
    }

    private void TryKeepUnreadableAside(string path)
    {
        string target = DurableFile.Target(path, LinkRule.ToRegularFile);
        string aside;
        try
        {
            // The damaged file itself, or the link at the save's name when it leads to no
            // regular file: never what such a link leads to.
            aside = DurableFile.MoveAside(path, "unreadable", LinkRule.ToRegularFile);
        }
        catch (FileNotFoundException)
        {
            // Gone meanwhile: nothing is left to lose.
            _block = SaveBlock.None;
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportNotSaved(UnreadableNotKeptAsideReason,
                $"save file {target} is unreadable ({_unreadableProblem}) and could not be kept aside ({e.Message}); progress is kept in memory and not saved until it can be",
                asError: true);
            return;
        }
        _block = SaveBlock.None;
        UnreadableSaveToTell = aside;
        Debug.LogWarning($"save file {target} is unreadable ({_unreadableProblem}); kept it as {aside} and started fresh progress");
    }

    private const string UnreadableNotKeptAsideReason = "the unreadable save could not be moved aside";

    private void ReportBlock()
    {
        switch (_block)
        {
            case SaveBlock.AnotherGame:
                ReportNotSaved("another Quellbrook is running on this data folder", null);
                break;
            case SaveBlock.SaveUnopenable:
                ReportNotSaved("the save file could not be opened", null);
                break;
            case SaveBlock.UnreadableNotKeptAside:
                ReportNotSaved(UnreadableNotKeptAsideReason, null);
                break;
        }
    }

    // Logged once per reason: a read-only folder must not add a line at every kill.
    private void ReportNotSaved(string reason, string? logLine, bool asError = false)
    {
        ProgressNotSaved = true;
        ProgressNotSavedReason = reason;
        if (_reportedReason == reason)
            return;
        _reportedReason = reason;
        if (logLine == null)
            return;
        if (asError)
            Debug.LogError(logLine);
        else
            Debug.LogWarning(logLine);
    }

    private static string WriteFailureReason(Exception e) => e switch
    {
        DataDirectoryNotHeldException held => held.Reason,
        ReadOnlyFileException => "the save file is read-only",
        UnauthorizedAccessException => "the data folder cannot be written",
        IOException { HResult: 28 } => "the disk is full", // ENOSPC
        _ => "the save file could not be written",
    };

    // Reads the file into a new record and only then into this manager, so a failure leaves
    // the manager exactly as it was. What cannot be opened is told apart from what cannot be
    // understood: only the second is kept aside and replaced.
    private LoadResult LoadGameData(out string? failure)
    {
        failure = null;
        GameData record;
        try
        {
            record = GameDataFormat.Parse(DurableFile.ReadAll(SavePath, GameDataFormat.MaxFileBytes, LinkRule.ToRegularFile));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return LoadResult.Missing;
        }
        catch (Exception e) when (e is InvalidDataException or NotRegularFileException)
        {
            failure = e.Message;
            return LoadResult.Unreadable;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return LoadResult.Unopenable;
        }
        gameData = record;
        CopyFrom(record);
        ClampCounts();
        return LoadResult.Loaded;
    }

    // The 30 values that travel, in the order the record lists them.
    private void CopyInto(GameData d)
    {
        d.MoneyScore = MoneyScore;
        d.XpCount = XPScore;
        d.StoryLevel1Completed = StoryLevel1Counter; d.StoryLevel2Completed = StoryLevel2Counter;
        d.StoryLevel3Completed = StoryLevel3Counter; d.StoryLevel4Completed = StoryLevel4Counter;
        d.StoryLevel5Completed = StoryLevel5Counter; d.StoryLevel6Completed = StoryLevel6Counter;
        d.StoryLevel7Completed = StoryLevel7Counter; d.StoryLevel8Completed = StoryLevel8Counter;
        d.CompletedMission1 = completedMission1; d.CompletedMission2 = completedMission2;
        d.CompletedMission3 = completedMission3; d.CompletedMission4 = completedMission4;
        d.CompletedMission5 = completedMission5; d.CompletedMission6 = completedMission6;
        d.CompletedMission7 = completedMission7; d.CompletedMission8 = completedMission8;
        d.CompletedMission9 = completedMission9; d.CompletedMission10 = completedMission10;
        d.CompletedMission11 = completedMission11; d.CompletedMission12 = completedMission12;
        d.CompletedMission13 = completedMission13; d.CompletedMission14 = completedMission14;
        d.CompletedMission15 = completedMission15; d.CompletedMission16 = completedMission16;
        d.CompletedMission17 = completedMission17; d.CompletedMission18 = completedMission18;
        d.CompletedMission19 = completedMission19; d.CompletedMission20 = completedMission20;
    }

    private void CopyFrom(GameData d)
    {
        MoneyScore = d.MoneyScore;
        XPScore = d.XpCount;
        StoryLevel1Counter = d.StoryLevel1Completed; StoryLevel2Counter = d.StoryLevel2Completed;
        StoryLevel3Counter = d.StoryLevel3Completed; StoryLevel4Counter = d.StoryLevel4Completed;
        StoryLevel5Counter = d.StoryLevel5Completed; StoryLevel6Counter = d.StoryLevel6Completed;
        StoryLevel7Counter = d.StoryLevel7Completed; StoryLevel8Counter = d.StoryLevel8Completed;
        completedMission1 = d.CompletedMission1; completedMission2 = d.CompletedMission2;
        completedMission3 = d.CompletedMission3; completedMission4 = d.CompletedMission4;
        completedMission5 = d.CompletedMission5; completedMission6 = d.CompletedMission6;
        completedMission7 = d.CompletedMission7; completedMission8 = d.CompletedMission8;
        completedMission9 = d.CompletedMission9; completedMission10 = d.CompletedMission10;
        completedMission11 = d.CompletedMission11; completedMission12 = d.CompletedMission12;
        completedMission13 = d.CompletedMission13; completedMission14 = d.CompletedMission14;
        completedMission15 = d.CompletedMission15; completedMission16 = d.CompletedMission16;
        completedMission17 = d.CompletedMission17; completedMission18 = d.CompletedMission18;
        completedMission19 = d.CompletedMission19; completedMission20 = d.CompletedMission20;
    }
}
