/*
 * Checks the manager's ordinary life: first start, restart, return to the menu, the swap of the
 * player character and the save path. Each test that needs a running game builds a
 * GameManagerWorld and calls Start, then loads scenes through the world's host or starts a second
 * world on the same directory. Counts in the save must outlive a restart, while the character,
 * weapon and game counter belong to the run and go back to their starting values.
 */
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

public class GameManagerTests
{
    /// <summary>
    /// Expected content of a new save, compared byte for byte rather than field by field.
    /// </summary>
    private static readonly byte[] FreshFile = GameDataFormat.ToBytes(new GameData());

    [Fact]
    public void First_start_creates_a_fresh_save_and_resets_the_run()
    {
        using var world = new GameManagerWorld();
        Assert.False(File.Exists(world.SavePath));

        GameManager manager = world.Start();

        Assert.Equal(0, manager.MoneyScore);
        Assert.Equal(0, manager.XPScore);
        Assert.Equal(0, manager.StoryLevel8Counter + manager.completedMission1 + manager.completedMission20);
        Assert.Equal(0, manager.character_Index);
        Assert.Equal(1, manager.currentWeapon);
        Assert.Equal(0, manager.GameCounter);
        Assert.False(manager.ProgressNotSaved);
        Assert.Equal(FreshFile, File.ReadAllBytes(world.SavePath));
        // The log must hold the path and nothing else, so an unexpected warning at a normal start
        // would fail here.
        Assert.Equal([world.SavePath], world.Log);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_run_choices_do_not()
    {
        var dir = new TempDirectory();
        using (dir)
        {
            // The first world is closed before the second starts, since two managers on one folder
            // would compete for its lock. The directory is owned outside both, so the file
            // survives in between.
            using (var first = new GameManagerWorld(directory: dir))
            {
                GameManager m = first.Start();
                m.MoneyScore = 31;
                m.XPScore = 250;
                m.StoryLevel3Counter = 2;
                m.completedMission17 = 4;
                m.character_Index = 1;
                m.currentWeapon = 5;
                m.GameCounter = 3;
                m.SaveGameData();
            }

            using var second = new GameManagerWorld(directory: dir);
            GameManager again = second.Start();

            Assert.Equal((31, 250, 2, 4), (again.MoneyScore, again.XPScore, again.StoryLevel3Counter, again.completedMission17));
            // These were set to 1, 5 and 3 before the save, so seeing 0, 1 and 0 shows that they
            // were not restored.
            Assert.Equal((0, 1, 0), (again.character_Index, again.currentWeapon, again.GameCounter));
        }
    }

    [Fact]
    public void Copy_in_a_reloaded_menu_goes_and_the_registered_manager_keeps_everything()
    {
        using var world = new GameManagerWorld();
        GameManager manager = world.Start();
        manager.MoneyScore = 40;
        manager.SaveGameData();
        // Taken before the score changes, so the file and memory differ: a reload from disk would
        // lose the 9, and a save by the copy would alter these bytes.
        byte[] saved = File.ReadAllBytes(world.SavePath);
        manager.XPScore = 9; // changed but not yet saved
        manager.character_Index = 1;
        manager.currentWeapon = 4;
        manager.GameCounter = 2;

        // Going through another scene first makes the menu load afresh, with a manager of its own
        // beside the registered one.
        world.Host.Load(SceneTable.TownM2Time);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();

        Assert.Same(manager, GameManager.instance);
        Assert.Equal(1, world.ManagerCount());
        Assert.Equal((40, 9, 1, 4, 2), (manager.MoneyScore, manager.XPScore, manager.character_Index, manager.currentWeapon, manager.GameCounter));
        Assert.Equal(saved, File.ReadAllBytes(world.SavePath)); // the copy read the file and wrote nothing
        Assert.Single(world.Log); // the path, from the first start only
    }

    [Theory]
    [InlineData(SceneTable.TownM1Barricade)]
    [InlineData(SceneTable.StoryLevelBase + 3)]
    [InlineData(GameManagerWorld.LookalikeMenuScene)]
    public void Emma_takes_the_place_of_the_scenes_player(int scene)
    {
        using var world = new GameManagerWorld();
        world.Start().character_Index = 1;

        world.Host.Load(scene);

        var player = Assert.Single(world.ActivePlayers());
        Assert.Equal("Emma", player.name);
        Assert.Equal(GameManagerWorld.PlayerSpot, player.transform.position);
        // A lookup by tag must give Emma too, or code that finds the player that way would get the
        // wrong object.
        Assert.Same(player, Quellbrook.Engine.Objects.GameObject.FindWithTag(TagManager.PLAYER_TAG));
        // Mike is switched off rather than removed, so he is still among the host's objects.
        var mike = Assert.Single(world.Host.AllObjects(), o => o.name == "Mike");
        Assert.False(mike.activeSelf);
    }

    [Fact]
    public void No_swap_in_the_main_menu_or_with_Mike_chosen()
    {
        using var world = new GameManagerWorld();
        GameManager manager = world.Start();

        // The character index is 0 after a start, so this scene keeps Mike; the menu is then tried
        // with index 1, where no Emma may appear.
        world.Host.Load(SceneTable.CollegeTimer);
        Assert.Equal("Mike", Assert.Single(world.ActivePlayers()).name);

        manager.character_Index = 1;
        world.Host.Load(SceneTable.MainMenu);
        Assert.DoesNotContain(world.Host.AllObjects(), o => o.name == "Emma");
    }

    [Fact]
    public void Save_path_appends_the_file_name_to_the_directory_text()
    {
        // The texts are joined with no separator, so the file lands beside the folder named files
        // and not inside it. A caller that wants it inside must end the directory text with a
        // separator.
        Assert.Equal("/data/app/filesGameData.dat", GameManager.SaveFilePath("/data/app/files"));

        using var dir = new TempDirectory();
        string withoutSeparator = dir.File("files");
        using var world = new GameManagerWorld(dataDirectoryText: withoutSeparator);
        GameManager manager = world.Start();

        Assert.Equal(withoutSeparator + "GameData.dat", manager.SavePath);
        Assert.True(File.Exists(dir.File("filesGameData.dat")));
        Assert.Equal([withoutSeparator + "GameData.dat"], world.Log);
    }
}
