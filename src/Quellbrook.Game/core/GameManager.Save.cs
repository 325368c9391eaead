using System.Globalization;

namespace Quellbrook.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// Raised when a save failed (read-only or full disk, say) and lowered by the next save
    /// that succeeds, so the HUD can tell the player that progress is only in memory.
    /// </summary>
    public bool ProgressNotSaved { get; private set; }

    private void InitializeGameData()
    {
        if (LoadGameData(out string? failure))
            return;

        // A file that exists but cannot be read is kept aside before the fresh record goes
        // over it, so a damaged save is never the end of the player's progress.
        if (failure is not null)
            KeepUnreadableFileAside(SavePath, failure);

        XPScore = 0;
        MoneyScore = 0;
        StoryLevel1Counter = StoryLevel2Counter = StoryLevel3Counter = StoryLevel4Counter = 0;
        StoryLevel5Counter = StoryLevel6Counter = StoryLevel7Counter = StoryLevel8Counter = 0;
        completedMission1 = completedMission2 = completedMission3 = completedMission4 = completedMission5 = 0;
        completedMission6 = completedMission7 = completedMission8 = completedMission9 = completedMission10 = 0;
        completedMission11 = completedMission12 = completedMission13 = completedMission14 = completedMission15 = 0;
        completedMission16 = completedMission17 = completedMission18 = completedMission19 = completedMission20 = 0;
        gameData = new GameData();

        // A copy from a reloaded menu would write zeros over the file while the registered
        // manager holds the player's progress in memory; quitting before the next save would
        // then lose it all. The registered manager writes its values instead.
        if (instance.IsAlive() && instance != this)
            instance.SaveGameData();
        else
            SaveGameData();
    }

    /// <summary>
    /// Writes the progress to the save file as a whole, replacing it durably. A failure keeps
    /// the values in memory for the next save, logs its reason and raises <see cref="ProgressNotSaved"/>.
    /// </summary>
    public void SaveGameData()
    {
        string path = SavePath;
        try
        {
            GameData record = gameData ??= new GameData();
            CopyInto(record);
            DurableFile.WriteAll(path, GameDataFormat.ToBytes(record));
        }
        catch (Exception e)
        {
            ProgressNotSaved = true;
            Debug.LogWarning($"progress not saved to {path}: {e.Message}");
            return;
        }
        if (ProgressNotSaved)
        {
            ProgressNotSaved = false;
            Debug.Log($"progress saved again to {path}");
        }
    }

    // Reads the file into a new record and only then into this manager, so a failure leaves
    // the manager exactly as it was. A missing file is no failure worth a word; anything else
    // comes back in failure.
    private bool LoadGameData(out string? failure)
    {
        failure = null;
        GameData record;
        try
        {
            // Read access is all a load needs: asking for write access too would treat a
            // readable save as unreadable and start the player over.
            using var stream = new FileStream(SavePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            record = GameDataFormat.Read(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
        gameData = record;
        CopyFrom(record);
        return true;
    }

    private static void KeepUnreadableFileAside(string path, string failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
        }
        catch (Exception moveFailure)
        {
            try
            {
                File.Copy(path, aside);
            }
            catch (Exception)
            {
                Debug.LogError($"save file {path} is unreadable ({failure}) and could not be kept aside ({moveFailure.Message}); starting fresh progress");
                return;
            }
        }
        Debug.LogWarning($"save file {path} is unreadable ({failure}); kept it as {aside} and started fresh progress");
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
