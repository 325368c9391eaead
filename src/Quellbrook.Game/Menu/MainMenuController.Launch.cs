using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Menu;

// What progress has opened, and the launchers. XP is a rank: a launcher only compares it
// with its threshold and never spends it. Story levels open through the story counters alone.
public sealed partial class MainMenuController
{
    /// <summary>
    /// Opens what progress allows over the laid-out menu: it only hides lock covers and the
    /// suggestion button and only shows panels and marks, never the reverse.
    /// </summary>
    public void CheckLevelUnlocked()
    {
        if (Manager is not { } m)
            return;
        if (m.StoryLevel1Counter >= 1)
            Hide(recommendButton);
        // Each cover tests only the counter of the level before it.
        for (int level = 2; level <= SceneTable.StoryLevelCount; level++)
        {
            if (ProgressCounters.StoryLevel(m, level - 1) >= 1)
                Hide(StoryLock(level));
        }
        if (m.StoryLevel8Counter >= 1)
        {
            ShowPanel(storyCompletedPanel);
            ShowPanel(storyCompletedPanel1);
            Hide(specialLevelLock);
        }
        if (m.character_Index == 0)
        {
            ShowPanel(mikeSelected);
            Hide(emmaSelected);
        }
        if (m.character_Index == 1)
        {
            Hide(mikeSelected);
            ShowPanel(emmaSelected);
        }
        foreach (var row in MissionTable.Rows)
        {
            if (row.Completion is { } n && ProgressCounters.CompletedMission(m, n) >= 1)
                ShowPanel(CompletedMark(n));
        }
    }

    // Allowed: count the launch, click, load. Refused: the panel and nothing else, not even a
    // sound. Neither spends XP or cash, saves, or touches the time scale. A mission open to
    // every player (rank 0) has no refusal: only a negative XP keeps it shut, and silently.
    /// <summary>The menu's launcher of <paramref name="mission"/>: it starts at the row's rank, never below.</summary>
    public void Launch(MissionRow mission)
    {
        if (Manager is not { } m)
            return;
        if (m.XPScore < mission.Rank)
        {
            if (mission.Rank > 0)
                ShowPanel(NotEnoughXp);
            return;
        }
        // A mission that fixes its character and weapon sends them out from here, through its briefing.
        if (mission.Character is not null || mission.Weapon is not null)
            m.UseLevelLoadout(mission.Character ?? m.character_Index, mission.Weapon ?? (NameWeapon)m.currentWeapon);
        m.GameCounter++;
        Sound?.ClickButtonSound();
        SceneLoader.LoadScene(mission.LaunchScene);
    }

    /// <summary>Story level 1 needs no counter; it starts with Mike and the pistol, through its cutscene until it has been left once.</summary>
    public void StartC1()
    {
        Sound?.ClickButtonSound();
        int seen = Manager?.StoryLevel1Counter ?? 0;
        Time.timeScale = 1f;
        Manager?.UseLevelLoadout(0, NameWeapon.PISTOL);
        SceneLoader.LoadScene(seen != 0 ? SceneTable.StoryLevel(1) : SceneTable.StoryCutscene(1));
    }

    // Levels 2 to 8 go through the story loaders of the menu's own mission controller.

    /// <summary>The story launcher of level <paramref name="level"/> (1 to 8), for buttons laid out from a table.</summary>
    public Action StoryLauncher(int level) => level switch
    {
        1 => StartC1, 2 => StartC2, 3 => StartC3, 4 => StartC4, 5 => StartC5, 6 => StartC6, 7 => StartC7, 8 => StartC8,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8"),
    };

    private static void StartStory(Action<GameplayController> loader)
    {
        Sound?.ClickButtonSound();
        if (GameplayController.instance.IsAlive())
            loader(GameplayController.instance);
        else
            Debug.LogWarning("main menu: no mission controller in the menu scene to start the story level");
    }

    public void reccomendStoryActivate() => ShowPanel(reccomendStory);

    /// <summary>The suggestion goes for the rest of this visit to the menu.</summary>
    public void DestoryRecomendStory()
    {
        Destroy(recommendButton);
        Destroy(reccomendStory);
    }
}
