using System.Globalization;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Story;

/// <summary>
/// Scene 37, the story completed: dawn over the town, Mike and Emma on the high street, the
/// special mission announced with the rank it asks and the player's own, and the way on to
/// the epilogue or back to the menu.
/// </summary>
public static class StoryCompletedScene
{
    /// <summary>The rank the special mission asks for, as its launcher in the menu tests it.</summary>
    public static int SpecialMissionXp => MissionTable.Of(SceneTable.SpecialMission).Rank;

    public const string EpilogueButton = "epilogue", MenuButton = "main menu", RankLabel = "rank";

    public static readonly Color DawnLight = Color.FromHex("#f2a65a").WithAlpha(0.3f);

    public static void Build()
    {
        Sounds.BuildPersistent();
        Sounds.BuildSong(Sounds.StorySong);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().backgroundColor = Color.FromHex("#4b3d6b");
        DistrictBackdrop.Build(District.Town, -20f, 20f);
        // The two of them walking home down the high street, past the last of the night's dead.
        StoryPicture.Build(new Shot([new Figure("emma", -6.4f, -3.5f, Pose.Walk, true, "weapons/rifle_ak.svg"),
            new Figure("mike", -4.4f, -3.0f, Pose.Walk, true, "weapons/shotgun_m3.svg"),
            new Figure("shambler", 5.2f, -2.6f, Pose.Lying), new Figure("runner", 7f, -3.7f, Pose.Lying)]), 0f, "dawn");

        // The menu's own kind of controller: it runs no mission and holds the way to the epilogue.
        var controller = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
        controller.gameGoal = GameGoal.menu;

        var wash = Ui.Screen("dawn light", null, drawOrder: 5);
        var light = wash.AddComponent<Image>();
        light.color = DawnLight;
        light.blocksPointer = false;

        var page = Ui.Screen("story completed", null, drawOrder: 10);
        var scope = page.AddComponent<FocusScope>();
        var t = page.transform;
        Ui.GrowsUp(Ui.Label("title", t, "DAWN OVER QUELLBROOK", Anchor.Top, new Vector2(0, 28), new Vector2(1100, 70), 56f, color: Ui.Accent));
        Ui.GrowsDown(Ui.Label("subtitle", t, "Eight nights, and the story is done. The dead lie still in the morning light.", Anchor.Top,
            new Vector2(0, 100), new Vector2(1100, 36), 26f, color: Ui.Pale));

        var card = Ui.Picture("special mission", t, "hud/panel_background.svg", Anchor.Top, new Vector2(0, 160), new Vector2(720, 250));
        Ui.GrowsUp(Ui.Label("heading", card.transform, "SPECIAL MISSION OPEN", Anchor.Top, new Vector2(0, 26), new Vector2(640, 48), 40f, color: Ui.Accent));
        Ui.GrowsDown(Ui.Label("message", card.transform, $"Something still stirs under St Aldric's.\nIt waits in the graveyard for a player of rank {Xp(SpecialMissionXp)} XP.", Anchor.Top,
            new Vector2(0, 86), new Vector2(660, 64), 24f, color: Ui.Pale));
        Ui.Label(RankLabel, card.transform, RankLine(), Anchor.Top, new Vector2(0, 170), new Vector2(660, 40), 26f, color: Color.White);

        var epilogue = Ui.TextButton(EpilogueButton, t, "Epilogue", Anchor.Bottom, new Vector2(-150, -30), controller.LOadCutscene11);
        var menu = Ui.TextButton(MenuButton, t, "Main menu", Anchor.Bottom, new Vector2(150, -30), controller.LoadMainMenu);
        scope.firstSelected = epilogue;
        scope.backButton = menu;
    }

    /// <summary>Where the player stands against the special mission's rank.</summary>
    public static string RankLine()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance!.XPScore : 0;
        return xp >= SpecialMissionXp
            ? $"Your rank: {Xp(xp)} XP. It is open to you now."
            : $"Your rank: {Xp(xp)} XP, {Xp(SpecialMissionXp - xp)} to go.";
    }

    static string Xp(int xp) => xp.ToString("N0", CultureInfo.InvariantCulture);
}
