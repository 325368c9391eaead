using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Mission;

// Moving through the story campaign: on to the next level (through its cutscene the first
// time), out to the menu, on to the story-completed scene. The menu starts story levels 2 to
// 8 through the same loaders, via the controller its own scene carries. Every move leaves
// the game running at full speed, since it is often pressed on a frozen end panel.
public sealed partial class GameplayController
{
    public void LoadNextStoryCompleted()
    {
        if (Manager() is { } manager)
        {
            manager.StoryLevel8Counter++;
            manager.SaveGameData();
        }
        Time.timeScale = 1f;
        SceneLoader.LoadScene(SceneTable.StoryCompleted);
    }

    public void LOadCutscene11()
    {
        Time.timeScale = 1f;
        SceneLoader.LoadScene(SceneTable.Cutscene11);
    }

    /// <summary>The character and weapon each story level is played with when a loader enters it.</summary>
    internal static (int character, NameWeapon weapon) StoryLoadout(int level) => level switch
    {
        2 => (0, NameWeapon.M3),
        3 => (1, NameWeapon.MP5),
        4 => (0, NameWeapon.M3),
        5 => (0, NameWeapon.M3),
        6 => (1, NameWeapon.MP5),
        7 => (1, NameWeapon.AK),
        8 => (1, NameWeapon.AK),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "the loaders enter story levels 2 to 8"),
    };

    /// <summary>The loader of story level <paramref name="level"/> (2 to 8), for buttons laid out by level.</summary>
    internal static void LoadNextStoryLevel(int level)
    {
        // Without a manager nothing says the level was seen, so its cutscene comes first.
        int scene = SceneTable.StoryCutscene(level);
        if (Manager() is { } manager)
        {
            // Read before the counters move: this level's own counter says whether its
            // cutscene was already seen.
            bool seen = ProgressCounters.StoryLevel(manager, level) != 0;
            ProgressCounters.StoryLevel(manager, level - 1)++;
            manager.SaveGameData();
            (int character, NameWeapon weapon) = StoryLoadout(level);
            // For the night (and its cutscene) only; leaving it gives the player's own back.
            manager.UseLevelLoadout(character, weapon);
            if (seen)
                scene = SceneTable.StoryLevel(level);
        }
        Time.timeScale = 1f;
        SceneLoader.LoadScene(scene);
    }

    /// <summary>The exit of story level <paramref name="level"/> (1 to 8), for buttons laid out by level.</summary>
    internal static void ExitStoryLevel(int level)
    {
        Time.timeScale = 1f;
        if (Manager() is { } manager)
        {
            ProgressCounters.StoryLevel(manager, level)++;
            manager.SaveGameData();
        }
        // Leaving the last level either way marks the story completed.
        SceneLoader.LoadScene(level == SceneTable.StoryLevelCount ? SceneTable.StoryCompleted : SceneTable.MainMenu);
    }
}
