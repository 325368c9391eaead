/*
 * Plays the whole story twice in one world, so that progress made in one night carries into the
 * next as it would for a player. The first pass starts with all counters at zero: each night is
 * entered through its cutscene, fought by the autopilot until the end panel shows, and left by the
 * go-on button. After each night the live counters and the saved ones must agree. The second pass
 * starts from the menu with those counters raised, so it must go from level to level without a
 * cutscene, and each night is ended directly instead of being fought.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Story;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Story;

/// <summary>The story from fresh progress to the dawn, on the real scenes, with the demos' scripted player at the controls.</summary>
public sealed class StoryCampaignTests
{
    /// <summary>
    /// Listed in level order by hand, because the result is compared place by place with arrays
    /// built from the story rows.
    /// </summary>
    static int[] SavedCounters(GameData d) =>
        [d.StoryLevel1Completed, d.StoryLevel2Completed, d.StoryLevel3Completed, d.StoryLevel4Completed,
            d.StoryLevel5Completed, d.StoryLevel6Completed, d.StoryLevel7Completed, d.StoryLevel8Completed];

    static int[] Counters() => StoryTable.Rows.Select(n => n.Counter(TownWorld.Manager)).ToArray();

    /// <summary>The story levels whose start the menu still covers.</summary>
    static int[] LockedLevels() => Enumerable.Range(2, 7)
        .Where(l => MainMenuController.instance!.StoryLock(l) is { } cover && cover.activeSelf).ToArray();

    static Button EndButton(string name) =>
        GameplayController.instance!.endGamePanel!.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == name);

    /// <summary>
    /// Presses continue until the scene changes, whatever the number of panels. The limit of 20
    /// presses makes a stuck cutscene fail at the caller's scene check instead of looping forever.
    /// </summary>
    static void PassCutscene(TownWorld world, int scene)
    {
        for (int press = 0; press < 20 && SceneLoader.ActiveSceneNumber == scene; press++)
        {
            GameObject.Find(CutsceneScene.ContinueButton)!.GetComponent<Button>()!.Press();
            world.Host.Step();
        }
        world.Host.Step();
    }

    /// <summary>
    /// Describes the zombies and the player for the failure message, to show what kept a night from
    /// ending.
    /// </summary>
    static string Zombies()
    {
        var all = new List<Quellbrook.Game.Zombies.ZombieController>();
        GameObject.FindObjectsByType(all);
        return string.Join(", ", all.Select(z => $"{z.name} {z.zombieHealth} at {z.transform.position.X:F1},{z.transform.position.Y:F1}"))
            + $"; player at {GameObject.FindWithTag(TagManager.PLAYER_TAG)?.transform.position}";
    }

    static void ExpectPlayer(StoryRow night)
    {
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG));
        Assert.Equal(Characters.All[night.Character].Name, player.name);
        Assert.Equal(night.Weapon, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
    }

    [Fact]
    public void The_story_plays_through_its_cutscenes_to_the_dawn_and_a_second_pass_goes_straight_to_the_levels()
    {
        using var world = new TownWorld();
        // A fixed seed gives the fights the same random numbers on each run.
        GameRandom.Seed(13);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        Assert.All(Counters(), c => Assert.Equal(0, c));
        Assert.Equal([2, 3, 4, 5, 6, 7, 8], LockedLevels());
        MainMenuController.instance!.StartC1();
        world.Host.Step();
        // Added once and kept for the rest of the test, so it also has the controls during the
        // second pass.
        world.Host.AddInputSource(new Autopilot());

        foreach (var night in StoryTable.Rows)
        {
            int level = night.Level;
            Assert.Equal(night.CutsceneScene, SceneLoader.ActiveSceneNumber);
            PassCutscene(world, night.CutsceneScene);
            Assert.Equal(night.Scene, SceneLoader.ActiveSceneNumber);
            ExpectPlayer(night);
            // Each night brings a new player object, so the health is raised again every time;
            // dying would end the night before its mission was played out.
            GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
            var end = GameplayController.instance!.endGamePanel!;
            Assert.True(world.Host.RunUntil(() => end.activeInHierarchy, limitSeconds: 400f), $"story level {level} did not end: {TownWorld.Label("zombie counter")} {TownWorld.Label("Timer Counter")} {Zombies()}");

            int xp = TownWorld.Manager.XPScore;
            EndButton("reward 1").Press();
            Assert.True(TownWorld.Manager.XPScore > xp);
            EndButton(MissionHud.GoOnButton).Press();
            world.Host.Step();
            // Nights up to this one stand at 1 and later ones at 0: after level 3 that is 1, 1, 1,
            // 0, 0, 0, 0, 0. A night counted twice, or a neighbour counted instead, breaks the
            // match.
            int[] expected = StoryTable.Rows.Select(n => n.Level <= level ? 1 : 0).ToArray();
            Assert.Equal(expected, Counters());
            Assert.Equal(expected, SavedCounters(world.Saved()));
            Assert.Equal(1f, Time.timeScale);
        }
        Assert.Equal(SceneTable.StoryCompleted, SceneLoader.ActiveSceneNumber);

        // Every night is open in the menu now, and the story again from level 1 meets no cutscene.
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        Assert.Empty(LockedLevels());
        MainMenuController.instance!.StartC1();
        world.Host.Step(2);
        foreach (var night in StoryTable.Rows)
        {
            Assert.Equal(night.Scene, SceneLoader.ActiveSceneNumber);
            ExpectPlayer(night);
            // Ends the night at once, as the fighting was covered by the first pass. The 5.5
            // seconds give the end panel time to come up before its button is pressed.
            GameplayController.instance!.GameOver();
            world.Host.RunFor(5.5f);
            EndButton(MissionHud.GoOnButton).Press();
            world.Host.Step();
        }
        Assert.Equal(SceneTable.StoryCompleted, SceneLoader.ActiveSceneNumber);
        // One count from each pass makes 2 for each night, which also shows that starting again
        // from level 1 did not reset the progress.
        Assert.All(SavedCounters(world.Saved()), c => Assert.Equal(2, c));
    }
}
