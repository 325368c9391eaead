using System.Text;

namespace Quellbrook.Game.Core;

/// <summary>
/// The save file's format: the <see cref="GameData"/> record as an MS-NRBF message, in the
/// exact form a general serializer of that standard writes for this class with full type
/// information. We write and read the one record by hand: the reader never creates objects of
/// types named by the file, and a damaged or hostile file can cost at most
/// <see cref="MaxFileBytes"/> of memory.
/// </summary>
public static partial class GameDataFormat
{
    /// <summary>The record's class name in the file.</summary>
    public const string ClassName = "GameData";

    /// <summary>
    /// The library (module) name in every file we write. The reader skips it, so it only has
    /// to be a fixed text of ours.
    /// </summary>
    public const string LibraryName = "Quellbrook.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// A real save is under 1 KiB, even with a large weapons array; anything far bigger is not
    /// one of ours, and refusing it keeps a hostile file from costing memory.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The record's members in file order, which is the record's declaration order.</summary>
    public static IReadOnlyList<string> MemberNames => MemberNamesInOrder;

    private static readonly string[] MemberNamesInOrder =
    [
        "moneyScore", "xpCount", "weapons", "selected_Index",
        "campaignLevel1Completed", "campaignLevel2Completed", "campaignLevel3Completed", "campaignLevel4Completed",
        "campaignLevel5Completed", "campaignLevel6Completed", "campaignLevel7Completed", "campaignLevel8Completed",
        "completedMission1", "completedMission2", "completedMission3", "completedMission4", "completedMission5",
        "completedMission6", "completedMission7", "completedMission8", "completedMission9", "completedMission10",
        "completedMission11", "completedMission12", "completedMission13", "completedMission14", "completedMission15",
        "completedMission16", "completedMission17", "completedMission18", "completedMission19", "completedMission20",
    ];

    private const int WeaponsMember = 2;

    // The 28 counters that follow selected_Index, in file order.
    private static readonly Func<GameData, int>[] CounterGet =
    [
        d => d.StoryLevel1Completed, d => d.StoryLevel2Completed, d => d.StoryLevel3Completed, d => d.StoryLevel4Completed,
        d => d.StoryLevel5Completed, d => d.StoryLevel6Completed, d => d.StoryLevel7Completed, d => d.StoryLevel8Completed,
        d => d.CompletedMission1, d => d.CompletedMission2, d => d.CompletedMission3, d => d.CompletedMission4,
        d => d.CompletedMission5, d => d.CompletedMission6, d => d.CompletedMission7, d => d.CompletedMission8,
        d => d.CompletedMission9, d => d.CompletedMission10, d => d.CompletedMission11, d => d.CompletedMission12,
        d => d.CompletedMission13, d => d.CompletedMission14, d => d.CompletedMission15, d => d.CompletedMission16,
        d => d.CompletedMission17, d => d.CompletedMission18, d => d.CompletedMission19, d => d.CompletedMission20,
    ];

    private static readonly Action<GameData, int>[] CounterSet =
    [
        (d, v) => d.StoryLevel1Completed = v, (d, v) => d.StoryLevel2Completed = v, (d, v) => d.StoryLevel3Completed = v,
        (d, v) => d.StoryLevel4Completed = v, (d, v) => d.StoryLevel5Completed = v, (d, v) => d.StoryLevel6Completed = v,
        (d, v) => d.StoryLevel7Completed = v, (d, v) => d.StoryLevel8Completed = v,
        (d, v) => d.CompletedMission1 = v, (d, v) => d.CompletedMission2 = v, (d, v) => d.CompletedMission3 = v,
        (d, v) => d.CompletedMission4 = v, (d, v) => d.CompletedMission5 = v, (d, v) => d.CompletedMission6 = v,
        (d, v) => d.CompletedMission7 = v, (d, v) => d.CompletedMission8 = v, (d, v) => d.CompletedMission9 = v,
        (d, v) => d.CompletedMission10 = v, (d, v) => d.CompletedMission11 = v, (d, v) => d.CompletedMission12 = v,
        (d, v) => d.CompletedMission13 = v, (d, v) => d.CompletedMission14 = v, (d, v) => d.CompletedMission15 = v,
        (d, v) => d.CompletedMission16 = v, (d, v) => d.CompletedMission17 = v, (d, v) => d.CompletedMission18 = v,
        (d, v) => d.CompletedMission19 = v, (d, v) => d.CompletedMission20 = v,
    ];

    // Record types of MS-NRBF that occur in our file.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    // Binary and primitive type codes of the member type information.
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypePrimitiveArray = 7;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    // Object ids as a general serializer numbers them: root object, its library, then the
    // weapons array referenced from the root.
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int WeaponsArrayId = 3;

    private static readonly byte[] LibraryNameUtf8 = Encoding.UTF8.GetBytes(LibraryName);
    private static readonly byte[] ClassNameUtf8 = Encoding.UTF8.GetBytes(ClassName);
    private static readonly byte[][] MemberNamesUtf8 = Array.ConvertAll(MemberNamesInOrder, Encoding.UTF8.GetBytes);

    // Header, library record and class record never change, so they are built once.
    private static readonly byte[] Prefix = BuildPrefix();
}
