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

    /// <summary>
    /// Starts <paramref name="night"/> from its card: a click, then the story's own move into it
    /// (with its character and weapon, through its cutscene until it has been left once). A night
    /// after the first counts the night before as left, as the story loaders of the mission
    /// controller the menu scene carries do; the first counts nothing and needs none.
    /// </summary>
    public void StartNight(StoryRow night)
    {
        Sound?.ClickButtonSound();
        if (night.Previous is null || GameplayController.instance.IsAlive())
            GameplayController.EnterStoryLevel(night);
        else
            Debug.LogWarning("main menu: no mission controller in the menu scene to start the story level");
    }

    /// <summary>The suggestion goes for the rest of this visit to the menu.</summary>
    public void DestoryRecomendStory()
    {
        Destroy(recommendButton);
        Destroy(reccomendStory);
    }
}
