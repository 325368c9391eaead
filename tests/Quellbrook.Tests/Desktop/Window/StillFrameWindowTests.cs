using Quellbrook.Desktop;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// The still frame on the real software GL: the same state drawn with the kept picture and
/// drawn whole gives the same pixels, byte for byte, before and after the things it keeps
/// change under it.
/// </summary>
public class StillFrameWindowTests
{
    /// <summary>Set in the test process the checks below run in; see <see cref="StillFrameInItsOwnProcessTests"/>.</summary>
    internal const string OwnProcessVariable = "QUELLBROOK_STILL_FRAME_PROCESS";

    const float FrameTime = 1f / 60f;

    /// <summary>A window on a screen of its own, showing the menu, for <paramref name="test"/>.</summary>
    internal static void InWindow(Action<DesktopHost> test) => OwnScreenWindow.Run(test);

    static void Frames(DesktopHost desktop, int n)
    {
        for (int i = 0; i < n; i++) desktop.Host.RunFrame(FrameTime);
    }

    [OwnProcessWindowFact]
    public void The_kept_picture_gives_the_pixels_drawing_the_frame_whole_gives() => InWindow(desktop =>
    {
        void Frames(int n) => StillFrameWindowTests.Frames(desktop, n);
        // Drawn against the picture kept from before a change: used where what changed is
        // small (the kept picture and the part drawn again), else drawn whole.
        void Same(string what, bool kept = true)
        {
            long hits = desktop.Still.Hits;
            var withStill = desktop.Capture(useStill: true);
            if (kept) Assert.True(desktop.Still.Hits > hits, $"{what}: the kept picture was not used");
            Assert.True(withStill.AsSpan().SequenceEqual(desktop.Capture(useStill: false)), $"{what}: the pixels differ from the frame drawn whole");
        }
        // Kept anew once the frames agree again; the menu's sky moves on by a pixel every
        // dozen frames, and just after it has, the picture is drawn whole until it is kept.
        void KeptAgain(string what)
        {
            for (int i = 0; i < 60; i++)
            {
                Frames(1);
                long hits = desktop.Still.Hits;
                var withStill = desktop.Capture(useStill: true);
                if (desktop.Still.Hits == hits) continue;
                Assert.True(withStill.AsSpan().SequenceEqual(desktop.Capture(useStill: false)), $"{what}: the pixels differ from the frame drawn whole");
                return;
            }
            Assert.Fail($"{what}: not kept again within 60 frames (composed {desktop.Still.Compositions} times, holding {desktop.Still.CachedLength} draws, {desktop.Still.Hits} hits)");
        }
        SpriteRenderer Backdrop(string art)
        {
            var all = new List<SpriteRenderer>();
            GameObject.FindObjectsByType(all);
            return all.First(r => r.sprite == art);
        }

        KeptAgain("the menu");
        Backdrop("backgrounds/town/moon.svg").transform.position += new System.Numerics.Vector2(0.01f, 0.2f);
        Same("the moon moved");
        Backdrop("backgrounds/town/terraces.svg").color = Color.FromHex("#c0a0a0");
        Same("the terraces tinted", kept: false);
        KeptAgain("the terraces tinted");
        Backdrop("backgrounds/town/lamp_post.svg").gameObject.SetActive(false);
        Same("a lamp post switched off", kept: false);
        KeptAgain("a lamp post switched off");
        Camera.main!.transform.position += new System.Numerics.Vector2(0.37f, 0f);
        Same("the camera moved", kept: false);
        KeptAgain("the camera moved");

        // The mission's sky slides every frame, too wide to draw again: the frame is drawn whole.
        SceneLoader.LoadScene(SceneTable.TownM1Barricade);
        Frames(60);
        Same("the barricade mission", kept: false);
        Assert.True(desktop.Still.Repairs > 0, "the moved moon was not drawn again over the kept picture");
    });

    /// <summary>
    /// A horde piled against the barricade, most of its limbs behind others: the frame drawn
    /// with the hidden draws left out has the pixels of the frame with every draw, and some
    /// were left out.
    /// </summary>
    [OwnProcessWindowFact]
    public void Leaving_out_hidden_draws_changes_no_pixel() => InWindow(desktop =>
    {
        SceneLoader.LoadScene(SceneTable.TownM1Barricade);
        Frames(desktop, 2);
        GameRandom.Seed(5);
        var kinds = ZombieKinds.Templates(MissionTable.ForScene(SceneTable.TownM1Barricade)!.Kinds);
        for (int i = 0; i < 40; i++)
        {
            var at = new System.Numerics.Vector2(GameRandom.Range(-8f, MissionScenes.BarricadeX - 0.6f), GameRandom.Range(-3.7f, -2.0f));
            GameObject.Instantiate(kinds[i % kinds.Length], at).GetComponent<ZombieController>()!.zombieHealth = 1_000_000;
        }
        foreach (var step in new[] { 30, 150, 7 })
        {
            Frames(desktop, step);
            desktop.LeaveOutHidden = false;
            var every = desktop.Capture(useStill: false);
            desktop.LeaveOutHidden = true;
            long leftOut = desktop.LeftOut;
            var culled = desktop.Capture(useStill: false);
            Assert.True(desktop.LeftOut > leftOut, $"after {step} more frames: nothing was left out");
            Assert.True(culled.AsSpan().SequenceEqual(every), $"after {step} more frames: the pixels differ from the frame with every draw");
        }
    });

    /// <summary>
    /// Each district's street with a horde at its barricade or around the player: once the
    /// backdrop is kept as one picture, the frame has the pixels of the frame drawn draw by
    /// draw, and after a layer changes (the terraces tinted) it is not drawn from the stale
    /// picture.
    /// </summary>
    [OwnProcessWindowFact]
    public void Keeping_the_backdrop_as_one_picture_changes_no_pixel() => InWindow(desktop =>
    {
        long masked = BandMask.Uses;
        // One mission of each district: the town, the college, the supermarket, the radio station, the graveyard.
        foreach (int scene in new[] { SceneTable.TownM1Barricade, 5, 9, 13, 17 })
        {
            SceneLoader.LoadScene(scene);
            Frames(desktop, 2);
            // Each street from a fresh start: runs broken in the street before make the next wait longer.
            desktop.KeepRuns = false;
            desktop.KeepRuns = true;
            GameRandom.Seed(5);
            var row = MissionTable.ForScene(scene)!;
            var kinds = ZombieKinds.Templates(row.Kinds);
            float cx = Camera.main!.transform.position.X;
            for (int i = 0; i < 30; i++)
            {
                var at = new System.Numerics.Vector2(cx + GameRandom.Range(-8f, 8f), GameRandom.Range(-3.7f, -2.0f));
                GameObject.Instantiate(kinds[i % kinds.Length], at).GetComponent<ZombieController>()!.zombieHealth = 1_000_000;
            }
            void SameAsDrawnWhole(string what)
            {
                long hits = desktop.Kept.Hits;
                var kept = desktop.Capture(useStill: false);
                Assert.True(desktop.Kept.Hits > hits, $"scene {scene}, {what}: the kept picture was not used");
                desktop.KeepRuns = false;
                var whole = desktop.Capture(useStill: false);
                desktop.KeepRuns = true;
                Assert.True(kept.AsSpan().SequenceEqual(whole), $"scene {scene}, {what}: the pixels differ from the frame drawn draw by draw");
            }
            void UntilKept(string what)
            {
                long hits = desktop.Kept.Hits;
                for (int i = 0; i < 300 && desktop.Kept.Hits == hits; i++) Frames(desktop, 1);
                Assert.True(desktop.Kept.Hits > hits, $"scene {scene}, {what}: the backdrop was not kept within 300 frames (a run broken soon after it was kept waits longer the next time)");
            }
            UntilKept("the street");
            SameAsDrawnWhole("the street");
            // A layer of the backdrop tinted: the picture kept before must not be drawn.
            var layer = GameObject.FindGameObjectsWithTag(TagManager.BACKGROUND_TAG)
                .SelectMany(o => o.GetComponentsInChildren<SpriteRenderer>()).First(r => r.gameObject.name != "Sky");
            layer.color = Color.FromHex("#c0a0a0");
            Frames(desktop, 1);
            long before = desktop.Kept.Hits;
            var tinted = desktop.Capture(useStill: false);
            desktop.KeepRuns = false;
            var drawn = desktop.Capture(useStill: false);
            desktop.KeepRuns = true;
            Assert.True(tinted.AsSpan().SequenceEqual(drawn), $"scene {scene}: after a layer was tinted the pixels differ from the frame drawn draw by draw");
            UntilKept("the tinted street");
            SameAsDrawnWhole("the tinted street");
            Assert.True(desktop.Kept.Hits >= before);
        }
        Assert.True(BandMask.Uses > masked, "no street's bands were drawn through the depth mask");
    });
}
