using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>
/// One night of the story: its number, who plays it and with what,
/// and the mission it is (street, goal, zombies, waves, rewards). Its scenes (the night and
/// the cutscene before it), the counter that says it was left, where leaving it goes and what
/// its card in the menu shows all follow from these. The story's moves, the menu's story
/// select and the cutscenes read them here. A class, not a record: a night knows the nights
/// beside it, and a record would print them round in circles.
/// </summary>
public sealed class StoryRow
{
    /// <summary>The night's number, 1 to <see cref="SceneTable.StoryLevelCount"/>.</summary>
    public required int Level { get; init; }

    /// <summary>The character (0 Mike, 1 Emma) and weapon the night is always played with, whatever the menu chose.</summary>
    public required int Character { get; init; }
    public required NameWeapon Weapon { get; init; }

    /// <summary>The night's own mission, laid out like a district's; it carries the night's character and weapon too.</summary>
    public required MissionRow Mission { get; init; }

    public int Scene => SceneTable.StoryLevel(Level);

    /// <summary>The cutscene that leads into the night, played until the night has been left once.</summary>
    public int CutsceneScene => SceneTable.StoryCutscene(Level);

    /// <summary>The night before, whose leaving opens this one; none for the first, which is always open.</summary>
    public StoryRow? Previous => Level > 1 ? StoryTable.Level(Level - 1) : null;

    /// <summary>The night after; none after the last, which leads to the dawn.</summary>
    public StoryRow? Next => Level < StoryTable.Rows.Count ? StoryTable.Level(Level + 1) : null;

    /// <summary>Where leaving the night goes: the menu, or the dawn after the last night.</summary>
    public int ExitScene => Next is null ? SceneTable.StoryCompleted : SceneTable.MainMenu;

    /// <summary>How many times the night has been left, for the menu or the next night.</summary>
    internal ref int Counter(GameManager manager) => ref ProgressCounters.StoryLevel(manager, Level);

    /// <summary>The big words on the night's card.</summary>
    public string CardNumber => $"Night {Level}";

    /// <summary>The night's name on its card: its title after the night's number ("The high street").</summary>
    public string CardName
    {
        get
        {
            string title = Mission.Title;
            int colon = title.IndexOf(": ", StringComparison.Ordinal);
            string name = colon < 0 ? title : title[(colon + 2)..];
            return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
        }
    }

    /// <summary>What the cover over the card of a locked night says.</summary>
    public string CardLock => $"Finish night {Level - 1}";

    /// <summary>The answer of a locked night's card: which night opens it.</summary>
    public string LockedMessage => Previous is { } before
        ? $"{CardNumber}, {Lowered(CardName)}, opens once you have\nfinished night {before.Level}, {Lowered(before.CardName)}.\n" +
          "A night is finished when you leave it, won or not."
        : "";

    static string Lowered(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s[1..];
}
