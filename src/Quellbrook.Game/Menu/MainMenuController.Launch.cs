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
        for (int n = 1; n <= 20; n++)
        {
            if (ProgressCounters.CompletedMission(m, n) >= 1)
                ShowPanel(CompletedMark(n));
        }
    }

    /// <summary>The walk mission asks for no XP, so it has no refusal: only a negative XP keeps it shut, silently.</summary>
    public void StartTownM3Walk()
    {
        if (Manager is { XPScore: >= 0 })
            Launch(nameof(StartTownM3Walk));
    }

    public void StartCollegeKillZombie() => Launch(nameof(StartCollegeKillZombie));
    public void StartCollegeTimer() => Launch(nameof(StartCollegeTimer));
    public void StartCollegeKillEndless() => Launch(nameof(StartCollegeKillEndless));
    public void StartCollegeDefend() => Launch(nameof(StartCollegeDefend));

    /// <summary>The operation that launches <paramref name="launcher"/>, for buttons laid out from the table.</summary>
    public Action LauncherOperation(MenuLauncher launcher) => launcher.Operation switch
    {
        nameof(StartTownM1barricade) => StartTownM1barricade,
        nameof(StartTownM2Time) => StartTownM2Time,
        nameof(StartTownM3Walk) => StartTownM3Walk,
        nameof(StartTownM4KillZombie) => StartTownM4KillZombie,
        nameof(StartCollegeKillZombie) => StartCollegeKillZombie,
        nameof(StartCollegeTimer) => StartCollegeTimer,
        nameof(StartCollegeKillEndless) => StartCollegeKillEndless,
        nameof(StartCollegeDefend) => StartCollegeDefend,
        nameof(StartSMDefend) => StartSMDefend,
        nameof(StartSMTimer) => StartSMTimer,
        nameof(StartSMKillEndless) => StartSMKillEndless,
        nameof(StartSMDefendEndless) => StartSMDefendEndless,
        nameof(StartTouchTheButtEndless) => StartTouchTheButtEndless,
        nameof(StartRadioTime) => StartRadioTime,
        nameof(StartRadioKillAllZombies) => StartRadioKillAllZombies,
        nameof(StartRadioDefendEndless) => StartRadioDefendEndless,
        nameof(StartGYKillAll) => StartGYKillAll,
        nameof(StartGYTimer) => StartGYTimer,
        nameof(StartGYKillEndless) => StartGYKillEndless,
        nameof(StartGYSpecial) => StartGYSpecial,
        _ => throw new ArgumentException($"no launcher {launcher.Operation}", nameof(launcher)),
    };

    // Allowed: count the launch, click, load. Refused: the panel and nothing else, not even a
    // sound. Neither spends XP or cash, saves, or touches the time scale.
    private void Launch(string operation)
    {
        MenuLauncher launcher = MenuLauncher.Named(operation);
        if (Manager is not { } m)
            return;
        if (m.XPScore < launcher.MinimumXp)
        {
            ShowPanel(NotEnoughXp);
            return;
        }
        if (launcher == MenuLauncher.Special)
        {
            m.UseLevelLoadout(1, NameWeapon.MP5);
        }
        m.GameCounter++;
        Sound?.ClickButtonSound();
        SceneLoader.LoadScene(launcher.Scene);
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

    public void reccomendStoryActivate() => ShowPanel(reccomendStory);

    /// <summary>The suggestion goes for the rest of this visit to the menu.</summary>
    public void DestoryRecomendStory()
    {
        Destroy(recommendButton);
        Destroy(reccomendStory);
    }
}
