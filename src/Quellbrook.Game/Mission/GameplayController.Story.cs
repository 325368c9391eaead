using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// Moving through the story campaign by its rows: on to a night (through its cutscene the
// first time), out to the menu, on to the story-completed scene. The menu starts its nights
// through the same move. Every move leaves the game running at full speed, since it is often
// pressed on a frozen end panel.
public sealed partial class GameplayController
{
    /// <summary>
    /// Enters <paramref name="night"/> with its own character and weapon: through its cutscene
    /// until it has been left once, else straight in. A night with one before it counts that one
    /// as left and saves (the end panel's way on and the menu's later nights both come this way);
    /// the first night counts and saves nothing.
    /// </summary>
    internal static void EnterStoryLevel(StoryRow night)
    {
        // Without a manager nothing says the night was seen, so its cutscene comes first.
        int scene = night.CutsceneScene;
        if (Manager() is { } manager)
        {
            // Read before the counters move: the night's own counter says whether its
            // cutscene was already seen.
            bool seen = night.Counter(manager) != 0;
            if (night.Previous is { } before)
            {
                before.Counter(manager)++;
                manager.SaveGameData();
            }
            // For the night (and its cutscene) only; leaving it gives the player's own back.
            manager.UseLevelLoadout(night.Character, night.Weapon);
            if (seen)
                scene = night.Scene;
        }
        Time.timeScale = 1f;
        SceneLoader.LoadScene(scene);
    }

    /// <summary>Leaves <paramref name="night"/> for good, won or not: counted and saved, then the menu, or the dawn after the last night.</summary>
    internal static void LeaveStoryLevel(StoryRow night)
    {
        Time.timeScale = 1f;
        if (Manager() is { } manager)
        {
            night.Counter(manager)++;
            manager.SaveGameData();
        }
        SceneLoader.LoadScene(night.ExitScene);
    }

    /// <summary>The way on from the last night: it is counted, and the dawn comes.</summary>
    internal static void CompleteStory()
    {
        if (Manager() is { } manager)
        {
            StoryTable.Last.Counter(manager)++;
            manager.SaveGameData();
        }
        Time.timeScale = 1f;
        SceneLoader.LoadScene(SceneTable.StoryCompleted);
    }

    /// <summary>Plays <paramref name="cutscene"/>, at full speed.</summary>
    internal static void PlayCutscene(Cutscene cutscene)
    {
        Time.timeScale = 1f;
        SceneLoader.LoadScene(cutscene.Scene);
    }
}
