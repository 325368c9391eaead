namespace Quellbrook.Game.Core;

/// <summary>
/// The player's stored progress: the one record in the save file. The field order is part of
/// the file format, so fields are never reordered, renamed or added without a new format.
/// The game manager keeps its own copies of the values and copies them in just before a save.
/// The fields themselves, under the names the file has always had, are declared beside this file.
/// </summary>
public sealed partial class GameData
{
    public int MoneyScore { get => moneyScore; set => moneyScore = value; }
    public int XpCount { get => xpCount; set => xpCount = value; }
    public bool[]? Weapons { get => weapons; set => weapons = value; }
    public int SelectedIndex { get => selected_Index; set => selected_Index = value; }
    public int StoryLevel1Completed { get => campaignLevel1Completed; set => campaignLevel1Completed = value; }
    public int StoryLevel2Completed { get => campaignLevel2Completed; set => campaignLevel2Completed = value; }
    public int StoryLevel3Completed { get => campaignLevel3Completed; set => campaignLevel3Completed = value; }
    public int StoryLevel4Completed { get => campaignLevel4Completed; set => campaignLevel4Completed = value; }
    public int StoryLevel5Completed { get => campaignLevel5Completed; set => campaignLevel5Completed = value; }
    public int StoryLevel6Completed { get => campaignLevel6Completed; set => campaignLevel6Completed = value; }
    public int StoryLevel7Completed { get => campaignLevel7Completed; set => campaignLevel7Completed = value; }
    public int StoryLevel8Completed { get => campaignLevel8Completed; set => campaignLevel8Completed = value; }
    public int CompletedMission1 { get => completedMission1; set => completedMission1 = value; }
    public int CompletedMission2 { get => completedMission2; set => completedMission2 = value; }
    public int CompletedMission3 { get => completedMission3; set => completedMission3 = value; }
    public int CompletedMission4 { get => completedMission4; set => completedMission4 = value; }
    public int CompletedMission5 { get => completedMission5; set => completedMission5 = value; }
    public int CompletedMission6 { get => completedMission6; set => completedMission6 = value; }
    public int CompletedMission7 { get => completedMission7; set => completedMission7 = value; }
    public int CompletedMission8 { get => completedMission8; set => completedMission8 = value; }
    public int CompletedMission9 { get => completedMission9; set => completedMission9 = value; }
    public int CompletedMission10 { get => completedMission10; set => completedMission10 = value; }
    public int CompletedMission11 { get => completedMission11; set => completedMission11 = value; }
    public int CompletedMission12 { get => completedMission12; set => completedMission12 = value; }
    public int CompletedMission13 { get => completedMission13; set => completedMission13 = value; }
    public int CompletedMission14 { get => completedMission14; set => completedMission14 = value; }
    public int CompletedMission15 { get => completedMission15; set => completedMission15 = value; }
    public int CompletedMission16 { get => completedMission16; set => completedMission16 = value; }
    public int CompletedMission17 { get => completedMission17; set => completedMission17 = value; }
    public int CompletedMission18 { get => completedMission18; set => completedMission18 = value; }
    public int CompletedMission19 { get => completedMission19; set => completedMission19 = value; }
    public int CompletedMission20 { get => completedMission20; set => completedMission20 = value; }
}
