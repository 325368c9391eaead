using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Desktop.Diagnostics;

/// <summary>
/// One cue in two of its states, as drawn: <see cref="Again"/> is the first state drawn once
/// more a moment later, what the screen changes by itself (a twinkle, a breath), against which
/// the two states must stand out. <see cref="Box"/> is where the cue is, in frame pixels from
/// the top left. Frames are RGBA, bottom row first, at the reference size.
/// </summary>
internal sealed record CuePair(string Cue, string First, string Second, byte[] A, byte[] B, byte[] Again, (int x, int y, int w, int h) Box);

/// <summary>
/// Steps one window through the screens whose cues were once told by colour and takes each
/// cue's two states there, so the colour-vision check and the pictures of the accessibility
/// page come from the same frames. Each state is reached the way the game reaches it, then
/// given the same number of frames, so only the cue tells the two apart.
/// </summary>
internal static class ColourCues
{
    const float FrameTime = 1f / 60f;

    /// <summary>Frames each state is given before it is taken: panels have faded in, blinks have passed.</summary>
    const int Settle = 30;

    public static int Width => ReferenceScreen.Width;

    /// <summary>The cue pairs, in the order the window reaches them; <paramref name="shot"/> is told each screen worth a picture.</summary>
    public static List<CuePair> Take(DesktopHost desktop, Action<string, byte[]>? shot = null)
    {
        var pairs = new List<CuePair>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) desktop.Host.RunFrame(FrameTime);
        }
        byte[] Take() => desktop.Capture(useStill: false);
        CuePair Pair(string cue, string first, string second, Action toFirst, Action toSecond, Func<(int, int, int, int)> box,
            int settleFirst = Settle, int settleSecond = Settle)
        {
            toFirst();
            Frames(settleFirst);
            var a = Take();
            var where = box();
            toSecond();
            Frames(settleSecond);
            var b = Take();
            toFirst();
            Frames(settleFirst);
            var again = Take();
            var pair = new CuePair(cue, first, second, a, b, again, where);
            pairs.Add(pair);
            return pair;
        }
        Frames(90);
        var gm = GameManager.instance!;
        var menu = MainMenuController.instance!;
        // The focus ring, on the main view's Play sign and then on Armoury.
        Button Sign(GameObject? view, string name) => view!.GetComponentsInChildren<Button>().First(b => b.name == name);
        var play = Sign(menu.Menu, "play");
        var ring = Pair("focus ring", "on Play", "on Armoury",
            () => desktop.UI.Focus(play), () => desktop.UI.Focus(Sign(menu.Menu, "armoury")), () => Around(play.screenRect, 16));
        shot?.Invoke("focus-ring", ring.A);

        // Locked and open: the town's first mission below and at its rank.
        MainMenuScene.Open(nameof(MainMenuController.quellbrookTownMenu));
        Frames(Settle);
        var first = DistrictTable.Rows[0].Missions.First();
        var card = Sign(menu.quellbrookTownMenu, "mission " + (first.Completion ?? first.Scene));
        var locks = Pair("locked and open", "locked", "open", () => gm.XPScore = 0, () => gm.XPScore = first.Rank, () => Around(card.screenRect, 0));
        _ = locks;
        if (shot != null)
        {
            // For the picture: two missions open, two locked.
            gm.XPScore = 60;
            Frames(Settle);
            shot("menu-locked-open", Take());
        }
        gm.XPScore = 0;
        menu.closeQuellBrookTownLevelSelect();

        // Chosen: the pistol's card with the pistol chosen, and with another firearm chosen.
        gm.XPScore = 20000;
        MainMenuScene.Open(nameof(MainMenuController.Armoury));
        Frames(Settle);
        var pistol = WeaponTable.Armoury[0];
        var other = WeaponTable.Armoury[1];
        var pistolCard = menu.Armoury!.GetComponentsInChildren<Button>().First(b => b.name == "weapon " + pistol.Number);
        var chosen = Pair("chosen weapon", "chosen", "not chosen", () => menu.ChooseWeapon(pistol), () => menu.ChooseWeapon(other),
            () => Around(pistolCard.screenRect, 0));
        shot?.Invoke("armoury-chosen", chosen.A);

        // Chosen: Mike's mark on the level menu with Mike chosen, and with Emma.
        MainMenuScene.Open(nameof(MainMenuController.CharacterMenu));
        Frames(Settle);
        var pickMike = Sign(menu.CharacterMenu, "choose Mike");
        var pickEmma = Sign(menu.CharacterMenu, "choose Emma");
        var mark = menu.mikeSelected!.GetComponent<RectTransform>()!;
        Pair("chosen character", "Mike chosen", "Emma chosen", pickMike.Press, pickEmma.Press, () => Around(mark.rect, 4));
        gm.XPScore = 0;

        // Low health: either side of where it turns low, in the walk mission, the HUD's life bar
        // and what is under it.
        SceneLoader.LoadScene(SceneTable.TownM3Walk);
        Frames(2);
        void Health(int h)
        {
            PlayerHealth.instance!.health = h;
            GameplayController.instance!.PLayerLifeCounter(h);
        }
        Frames(Settle);
        Pair("low health", $"health {HealthLine + 1}", $"health {HealthLine - 1}", () => Health(HealthLine + 1), () => Health(HealthLine - 1),
            () => LifeBox());

        // Damage taken: the player standing, and a tenth of a second after a blow, which
        // the first state waits out (its grace and its blinks).
        var player = PlayerHealth.instance!;
        Pair("damage taken", "no blow", "a blow", () => Health(100), () => player.DealDamage(10),
            () => PlayerBox(player.transform.root.position), settleFirst: 60, settleSecond: 6);

        // A hit: the same street played twice from the same seed, a zombie struck in one and
        // not in the other, and taken at the same frame; a third run gives what differs by itself.
        (byte[] frame, (int, int, int, int) box) Street(bool hit)
        {
            GameRandom.Seed(7);
            SceneLoader.LoadScene(SceneTable.TownM3Walk);
            Frames(2);
            var at = Camera.main!.transform.position + new System.Numerics.Vector2(3.5f, 0f);
            var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Shambler), new System.Numerics.Vector2(at.X, -2.6f))
                .GetComponent<ZombieController>()!;
            zombie.zombieHealth = 1000;
            Frames(40);
            if (hit) zombie.DealDamage(1);
            Frames(3);
            return (Take(), PlayerBox(zombie.transform.position));
        }
        var (missed, zombieBox) = Street(hit: false);
        var (struck, _) = Street(hit: true);
        var (missedAgain, _) = Street(hit: false);
        pairs.Add(new CuePair("hit", "not hit", "hit", missed, struck, missedAgain, zombieBox));

        // The barricade's stage: just above and just below where it turns red.
        SceneLoader.LoadScene(SceneTable.TownM1Barricade);
        Frames(2);
        Frames(Settle);
        var sections = new List<FenceHealth>();
        GameObject.FindObjectsByType(sections);
        var full = sections.ToDictionary(s => s, s => s.health);
        void Share(float share)
        {
            foreach (var s in sections) s.health = (int)MathF.Ceiling(full[s] * share);
        }
        var bar = GameObject.Find("barricade health")!;
        float red = BarricadeBar.StageShares[1];
        Pair("barricade stage", "just amber", "just red", () => Share(red + 0.03f), () => Share(red - 0.03f), () => WorldBox(bar.transform.position, 0.75f, 0.2f));

        // A fight for the page: a zombie hit at low health.
        if (shot != null)
        {
            SceneLoader.LoadScene(SceneTable.TownM4KillZombie);
            Frames(2);
            GameRandom.Seed(3);
            desktop.Host.AddInputSource(new Autopilot());
            // Past the mission's title, a zombie in the middle of the street, and the first
            // frame it shows a hit from the player's shots.
            Frames(300);
            var hero = PlayerHealth.instance!.transform.root;
            var near = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Shambler), hero.position + new System.Numerics.Vector2(3.5f, 0f))
                .GetComponent<ZombieController>()!;
            near.zombieHealth = 1000;
            var struckMark = near.transform.Find("hit")!.gameObject;
            for (int i = 0; i < 600 && !struckMark.activeInHierarchy; i++)
            {
                Health(22);
                Frames(1);
            }
            Frames(2);
            shot("mission-low-health-hit", Take());
        }
        return pairs;
    }

    /// <summary>The health either side of which the cue is taken: where the HUD starts to call it low.</summary>
    static int HealthLine => Game.Hud.HealthReadout.LowAt;

    /// <summary>The life bar's frame and the figure under it.</summary>
    static (int, int, int, int) LifeBox()
    {
        RectF Of(string name) => GameObject.Find(name)?.GetComponent<Widget>()?.screenRect ?? default;
        var frame = Of("life bar frame");
        var figure = Of(Game.Hud.MissionHud.HealthFigureName);
        float right = MathF.Max(frame.right, figure.right), bottom = MathF.Max(frame.bottom, figure.bottom);
        return Around(new RectF(frame.x, frame.y, right - frame.x, bottom - frame.y), 4);
    }

    static (int, int, int, int) Around(RectF r, float margin) =>
        ((int)(r.x - margin), (int)(r.y - margin), (int)(r.width + 2 * margin), (int)(r.height + 2 * margin));

    static (int, int, int, int) WorldBox(System.Numerics.Vector2 centre, float halfWidth, float halfHeight)
    {
        var cam = Camera.main!;
        var a = cam.WorldToScreenPoint(centre + new System.Numerics.Vector2(-halfWidth, halfHeight));
        var b = cam.WorldToScreenPoint(centre + new System.Numerics.Vector2(halfWidth, -halfHeight));
        return ((int)a.X, (int)a.Y, (int)(b.X - a.X), (int)(b.Y - a.Y));
    }

    /// <summary>A character's figure (the player's, a zombie's): a little wider than the body, feet to head.</summary>
    static (int, int, int, int) PlayerBox(System.Numerics.Vector2 feet) => WorldBox(feet + new System.Numerics.Vector2(0f, 1.1f), 1.1f, 1.4f);
}
