namespace Quellbrook.Game.Core;

// The record's fields under the names the save file has always had. The field order is part
// of the file format: never reorder, rename or add one without a new format.
public sealed partial class GameData
{
    private int moneyScore;
    private int xpCount;
    // Never filled by the game; a value read from a file is carried through unchanged.
    private bool[]? weapons;
    // Never set by the game; a value read from a file is carried through unchanged.
    private int selected_Index;
    private int campaignLevel1Completed;
    private int campaignLevel2Completed;
    private int campaignLevel3Completed;
    private int campaignLevel4Completed;
    private int campaignLevel5Completed;
    private int campaignLevel6Completed;
    private int campaignLevel7Completed;
    private int campaignLevel8Completed;
    private int completedMission1;
    private int completedMission2;
    private int completedMission3;
    private int completedMission4;
    private int completedMission5;
    private int completedMission6;
    private int completedMission7;
    private int completedMission8;
    private int completedMission9;
    private int completedMission10;
    private int completedMission11;
    private int completedMission12;
    private int completedMission13;
    private int completedMission14;
    private int completedMission15;
    private int completedMission16;
    private int completedMission17;
    private int completedMission18;
    private int completedMission19;
    private int completedMission20;
}
