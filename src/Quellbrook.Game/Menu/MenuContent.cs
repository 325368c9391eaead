using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>
/// The menu's words that are content, not code: the mission cards' words
/// (from the mission table); the districts' names and pictures are their rows'.
/// </summary>
public static class MenuContent
{
    /// <summary>A mission card's words: its name and the one line that says what to do.</summary>
    public sealed record MissionWords(string Name, GameGoal Goal, string Briefing);

    /// <summary>The card words of district mission <paramref name="scene"/> (1 to 20): from its row of the mission table where it has one.</summary>
    public static MissionWords Words(int scene)
    {
        if (MissionTable.ForScene(scene) is { } row)
        {
            return new(AfterDistrict(row.Title), row.Goal, row.Briefing);
        }
        // A mission whose scene is not laid out yet goes by its scene's name until it is.
        return new(Capitalised(SceneTable.Name(scene)), GameGoal.KILLZOMBIES, "Not ready yet");
    }

    public static string GoalIcon(GameGoal goal) => goal switch
    {
        GameGoal.KILLZOMBIES => "hud/icon_skull.svg",
        GameGoal.WALKTOGOAL => "hud/icon_footprints.svg",
        GameGoal.DEFENCE => "menu/icon_barricade.svg",
        _ => "hud/icon_clock.svg",
    };


    // "Town: the barricade" is "The barricade" on a card that already says where it is.
    static string AfterDistrict(string title) =>
        Capitalised(title.Contains(": ") ? title[(title.IndexOf(": ", StringComparison.Ordinal) + 2)..] : title);

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
