/*
 * Checks the cutscene scenes by loading them in a simulated town world, pressing their buttons or
 * keys, and reading which panel, caption or scene results. Each test builds its own world, loads a
 * scene and steps the host before it looks anything up, because the lookups go by object name in
 * the scene that is active. Expected destinations come from the cutscene and story tables, so a
 * new row is covered without a new test. Two tests stand apart: one measures caption lengths and
 * font sizes, the other covers the story-completed scene that leads on to the epilogue.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Story;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Story;

/// <summary>The story's cutscenes as a player meets them: typed captions, continue, skip, back, and where each one leads.</summary>
public sealed class CutsceneTests
{
    /// <summary>
    /// Pairs each cutscene with the scene it should lead to by searching the story rows for the
    /// night that names it. SingleOrDefault gives null when no night does, which turns into the
    /// main menu, and throws if two nights share one cutscene.
    /// </summary>
    public static TheoryData<int, int> Cutscenes()
    {
        var data = new TheoryData<int, int>();
        // A night's cutscene leads into that night; the epilogue back to the menu.
        foreach (var c in CutsceneTable.Rows)
            data.Add(c.Scene, StoryTable.Rows.SingleOrDefault(n => n.CutsceneScene == c.Scene)?.Scene ?? SceneTable.MainMenu);
        return data;
    }

    static Button Find(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Looked up again at each use, so it belongs to the scene active at that moment; a test that
    /// keeps the result in a local must not load another scene before using it.
    /// </summary>
    static CutscenePlayer Player => GameObject.Find("Cutscene Buttons")!.GetComponent<CutscenePlayer>()!;

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Continue_finishes_each_caption_then_turns_the_panel_and_the_last_one_leads_on(int scene, int leadsTo)
    {
        using var world = new TownWorld();
        world.Host.Load(scene);
        // Long enough for the scene to come up, yet short enough that the first caption is still
        // being typed, which the loop asserts.
        world.Host.Step(10);
        var player = Player;
        var caption = GameObject.Find("caption")!.GetComponent<Text>()!;
        for (int panel = 0; panel < player.panels.Length; panel++)
        {
            Assert.Equal(panel, player.Panel);
            Assert.True(player.Typing, $"panel {panel + 1} came up with its caption already out");
            Assert.NotEqual(player.captions[panel], caption.text);
            // The first press only completes the caption: the panel and the scene must stay as
            // they were. The second press, below, turns the panel or, on the last one, leaves the
            // scene.
            Find(CutsceneScene.ContinueButton).Press();
            world.Host.Step();
            Assert.Equal(player.captions[panel], caption.text);
            Assert.Equal(panel, player.Panel);
            Assert.Equal(scene, SceneLoader.ActiveSceneNumber);
            Find(CutsceneScene.ContinueButton).Press();
            world.Host.Step(2);
        }
        Assert.Equal(leadsTo, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void Panels_turn_by_themselves_after_their_hold_but_the_last_waits_for_the_player()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryCutscene(1));
        world.Host.Step();
        var player = Player;
        // A panel lasts its typing time, characters divided by characters per second, plus its
        // hold. The checks sit 0.3 s either side of that sum: still panel 0 at first - 0.3, panel
        // 1 at first + 0.3.
        float first = player.captions[0].Length / CutscenePlayer.TypingSpeed + player.panels[0].Hold;
        world.Host.RunFor(first - 0.3f);
        Assert.Equal(0, player.Panel);
        world.Host.RunFor(0.6f);
        Assert.Equal(1, player.Panel);
        // Two minutes let the remaining panels turn by themselves; the scene must then rest on the
        // last one, with its button relabelled.
        world.Host.RunFor(120f);
        Assert.Equal(player.panels.Length - 1, player.Panel);
        Assert.Equal(SceneTable.StoryCutscene(1), SceneLoader.ActiveSceneNumber);
        Assert.Equal("Play", player.continueLabel!.text);
    }

    [Theory]
    // the button, the night whose cutscene it is in (0: the epilogue), whether it leads to the menu
    [InlineData(CutsceneScene.SkipButton, 4, false)]
    [InlineData(CutsceneScene.BackButton, 4, true)]
    [InlineData(CutsceneScene.SkipButton, 0, true)]
    public void Skip_goes_straight_on_and_back_returns_to_the_menu(string button, int night, bool toMenu)
    {
        using var world = new TownWorld();
        world.Host.Load(night == 0 ? CutsceneTable.Epilogue.Scene : StoryTable.Level(night).CutsceneScene);
        world.Host.Step(5);
        Find(button).Press();
        world.Host.Step(2);
        // The night's row is read only when toMenu is false, so night 0, which stands for the
        // epilogue, is not looked up as a level here.
        Assert.Equal(toMenu ? SceneTable.MainMenu : StoryTable.Level(night).Scene, SceneLoader.ActiveSceneNumber);
        // One click, not the button's and the loader's both.
        Assert.Single(world.Audio.PlaysOn("button click"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Enter_presses_continue_and_escape_or_pause_skips(Key leave)
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.StoryCutscene(2));
        world.Host.Step(5);
        var player = Player;
        // The cutscene's frame takes the focus on continue at once; Enter presses it.
        world.Tap(Key.Enter);
        Assert.False(player.Typing);
        world.Tap(Key.Enter);
        Assert.Equal(1, player.Panel);
        world.Tap(leave);
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryLevel(2), SceneLoader.ActiveSceneNumber);
        // The two Enter presses account for the first two clicks, so exactly one more must come
        // from the key that leaves.
        Assert.Single(world.Audio.PlaysOn("button click").Skip(2));
    }

    [Fact]
    public void Every_caption_fits_its_band_and_every_text_is_readable()
    {
        foreach (var c in CutsceneTable.Rows)
            foreach (var caption in c.Panels.Select(p => TextWrap.Wrap(p.Caption, CutsceneScene.CaptionWidth)))
            {
                // Wrapping happens at the caption width first, so the line count is the one the
                // band has to hold. The second assertion catches a single word too long to be
                // broken.
                Assert.True(caption.Split('\n').Length <= 3, $"{c.Title}: \"{caption}\" needs more than three lines");
                Assert.All(caption.Split('\n'), line => Assert.True(line.Length <= CutsceneScene.CaptionWidth));
            }

        using var world = new TownWorld();
        world.Host.Load(SceneTable.StoryCutscene(1));
        world.Host.Step(3);
        var texts = new List<Text>();
        GameObject.FindObjectsByType(texts);
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.fontSize >= 18f, $"\"{t.text}\" is {t.fontSize} px"));
    }

    [Theory]
    [InlineData(0, "Your rank: 0 XP, 20,000 to go.")]
    [InlineData(20000, "Your rank: 20,000 XP. It is open to you now.")]
    public void The_story_completed_scene_gives_the_special_missions_rank_and_leads_to_the_epilogue_and_the_menu(int xp, string rank)
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        // Set before the completed scene loads, so the label is built from this score: 0 leaves
        // 20,000 to go, and 20,000 just reaches the rank.
        TownWorld.Manager.XPScore = xp;
        using (var log = new Quellbrook.Tests.Engine.LogCapture())
        {
            world.Host.Load(SceneTable.StoryCompleted);
            world.Host.Step(2);
            // It runs no mission: nothing a mission has is looked for, so nothing is missed.
            Assert.DoesNotContain(log.Lines, l => l.Line.Contains("mission controller"));
        }
        Assert.Equal(rank, TownWorld.Label(StoryCompletedScene.RankLabel));
        Find(StoryCompletedScene.EpilogueButton).Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.Cutscene11, SceneLoader.ActiveSceneNumber);
        // The epilogue button has left this scene, so it is loaded afresh to try the menu button.
        world.Host.Load(SceneTable.StoryCompleted);
        world.Host.Step(2);
        Find(StoryCompletedScene.MenuButton).Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }
}
