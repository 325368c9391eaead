/*
 * Supplies the save-file tests with offsets into the serialized file and with records whose
 * integers are known by position. Set writes the integers by index and Ints reads them back in the
 * same order, so value(i) given to one is element i of the other. Distinct builds on Set. A change
 * to the order in one of the two has to be made in the other as well.
 */
using Quellbrook.Game.Core;

namespace Quellbrook.Tests.Game.Core;

/// <summary>Records and file contents shared by the save-file tests.</summary>
internal static class SaveFixtures
{
    /// <summary>
    /// Six fixed bytes and then the name, counted in chars, so this equals the length in bytes only
    /// while each character of the name encodes to one byte.
    /// </summary>
    public static int LibraryRecordLength => 1 + 4 + 1 + GameDataFormat.LibraryName.Length;

    /// <summary>
    /// The library record begins at offset 17 and this is the first offset after it: a 10-character
    /// name would give 17 + 16 = 33.
    /// </summary>
    public static int ClassRecordStart => 17 + LibraryRecordLength;

    /// <summary>A record whose every integer is distinct, so a value at the wrong offset shows.</summary>
    public static GameData Distinct()
    {
        var data = new GameData();
        // Index 0 gives 1000 and index 30 gives 1030.
        Set(data, i => 1000 + i);
        return data;
    }

    /// <summary>Sets the 31 integers of <paramref name="data"/> in file order (0 = moneyScore).</summary>
    public static void Set(GameData data, Func<int, int> value)
    {
        data.MoneyScore = value(0);
        data.XpCount = value(1);
        data.SelectedIndex = value(2);
        // Story level n takes index n + 2, so level 8 takes 10.
        data.StoryLevel1Completed = value(3); data.StoryLevel2Completed = value(4);
        data.StoryLevel3Completed = value(5); data.StoryLevel4Completed = value(6);
        data.StoryLevel5Completed = value(7); data.StoryLevel6Completed = value(8);
        data.StoryLevel7Completed = value(9); data.StoryLevel8Completed = value(10);
        // Mission n takes index n + 10, so mission 20 takes 30, the last.
        data.CompletedMission1 = value(11); data.CompletedMission2 = value(12);
        data.CompletedMission3 = value(13); data.CompletedMission4 = value(14);
        data.CompletedMission5 = value(15); data.CompletedMission6 = value(16);
        data.CompletedMission7 = value(17); data.CompletedMission8 = value(18);
        data.CompletedMission9 = value(19); data.CompletedMission10 = value(20);
        data.CompletedMission11 = value(21); data.CompletedMission12 = value(22);
        data.CompletedMission13 = value(23); data.CompletedMission14 = value(24);
        data.CompletedMission15 = value(25); data.CompletedMission16 = value(26);
        data.CompletedMission17 = value(27); data.CompletedMission18 = value(28);
        data.CompletedMission19 = value(29); data.CompletedMission20 = value(30);
    }

    /// <summary>The 31 integers of <paramref name="data"/> in file order.</summary>
    public static int[] Ints(GameData d) =>
    [
        d.MoneyScore, d.XpCount, d.SelectedIndex,
        d.StoryLevel1Completed, d.StoryLevel2Completed, d.StoryLevel3Completed, d.StoryLevel4Completed,
        d.StoryLevel5Completed, d.StoryLevel6Completed, d.StoryLevel7Completed, d.StoryLevel8Completed,
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];
}
