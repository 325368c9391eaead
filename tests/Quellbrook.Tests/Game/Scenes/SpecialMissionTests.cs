/*
 * Enters the special mission by its two routes, through the briefing's button and by loading its
 * scene directly, and holds both to the same outcome in AssertEmmaWithTheMp5. A third test takes
 * the briefing's other button back to the main menu.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The special mission's briefing and the mission itself: always Emma with the MP5, however it is entered.</summary>
public sealed class SpecialMissionTests
{
    /// <summary>
    /// Expects the mission to be loaded and stepped already. Assert.Single on the player tag also
    /// catches a second character left standing beside Emma.
    /// </summary>
    static void AssertEmmaWithTheMp5()
    {
        Assert.Equal(SceneTable.SpecialMission, SceneLoader.ActiveSceneNumber);
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG));
        Assert.Equal("Emma", player.name);
        Assert.Equal(NameWeapon.MP5, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
        Assert.Equal("150", TownWorld.Label("zombie counter"));
    }

    [Fact]
    public void The_briefings_button_leads_into_the_special_mission_with_Emma_and_the_MP5()
    {
        using var world = new TownWorld();
        // Whatever the menu had chosen before.
        world.Enter(SceneTable.GYSpecialEntry, NameWeapon.ROCKET);
        Assert.Contains("150", GameObject.Find("caption")!.GetComponent<Text>()!.text);
        // Drops the sounds recorded on the way in, so the click found below can only come from
        // this press.
        world.Audio.Clear();
        GameObject.Find(SpecialBriefing.GoButton)!.GetComponent<Button>()!.Press();
        world.Host.Step(2);
        Assert.NotEmpty(world.Audio.PlaysOn("button click"));
        AssertEmmaWithTheMp5();
    }

    [Fact]
    public void Started_on_its_own_the_special_mission_is_Emma_with_the_MP5_too()
    {
        using var world = new TownWorld();
        // Skips TownWorld.Enter and with it the menu, so no weapon is chosen beforehand and the
        // mission must supply Emma and the MP5 itself.
        world.Host.Load(SceneTable.SpecialMission);
        world.Host.Step(2);
        AssertEmmaWithTheMp5();
    }

    [Fact]
    public void The_briefing_leads_back_to_the_menu()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.GYSpecialEntry);
        GameObject.Find(SpecialBriefing.BackButton)!.GetComponent<Button>()!.Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }
}
