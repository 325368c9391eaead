namespace Quellbrook.Game.Core;

// The manager's counters and its own state under the names the rest of the game has always
// used; the counters are one line each over the counters held by number.
public sealed partial class GameManager
{
    /// <summary>How many times story level N has been left, onward or through its exit.</summary>
    public int StoryLevel1Counter { get => _storyCounts[0]; set => _storyCounts[0] = value; }
    public int StoryLevel2Counter { get => _storyCounts[1]; set => _storyCounts[1] = value; }
    public int StoryLevel3Counter { get => _storyCounts[2]; set => _storyCounts[2] = value; }
    public int StoryLevel4Counter { get => _storyCounts[3]; set => _storyCounts[3] = value; }
    public int StoryLevel5Counter { get => _storyCounts[4]; set => _storyCounts[4] = value; }
    public int StoryLevel6Counter { get => _storyCounts[5]; set => _storyCounts[5] = value; }
    public int StoryLevel7Counter { get => _storyCounts[6]; set => _storyCounts[6] = value; }
    public int StoryLevel8Counter { get => _storyCounts[7]; set => _storyCounts[7] = value; }

    /// <summary>How many times the mission of completion counter N has been completed.</summary>
    public int completedMission1 { get => _completions[0]; set => _completions[0] = value; }
    public int completedMission2 { get => _completions[1]; set => _completions[1] = value; }
    public int completedMission3 { get => _completions[2]; set => _completions[2] = value; }
    public int completedMission4 { get => _completions[3]; set => _completions[3] = value; }
    public int completedMission5 { get => _completions[4]; set => _completions[4] = value; }
    public int completedMission6 { get => _completions[5]; set => _completions[5] = value; }
    public int completedMission7 { get => _completions[6]; set => _completions[6] = value; }
    public int completedMission8 { get => _completions[7]; set => _completions[7] = value; }
    public int completedMission9 { get => _completions[8]; set => _completions[8] = value; }
    public int completedMission10 { get => _completions[9]; set => _completions[9] = value; }
    public int completedMission11 { get => _completions[10]; set => _completions[10] = value; }
    public int completedMission12 { get => _completions[11]; set => _completions[11] = value; }
    public int completedMission13 { get => _completions[12]; set => _completions[12] = value; }
    public int completedMission14 { get => _completions[13]; set => _completions[13] = value; }
    public int completedMission15 { get => _completions[14]; set => _completions[14] = value; }
    public int completedMission16 { get => _completions[15]; set => _completions[15] = value; }
    public int completedMission17 { get => _completions[16]; set => _completions[16] = value; }
    public int completedMission18 { get => _completions[17]; set => _completions[17] = value; }
    public int completedMission19 { get => _completions[18]; set => _completions[18] = value; }
    public int completedMission20 { get => _completions[19]; set => _completions[19] = value; }

    // The manager's own state under the names it has always had.

    // The record that is written to the file; after creation it always holds one.
    private GameData? gameData;

    private string data_Path = SaveFileName;
}
