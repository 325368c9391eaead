using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Scenes.Audio;
using Quellbrook.Game.Scenes.Hud;
using Quellbrook.Game.Scenes.Missions;

namespace Quellbrook.Game.Scenes;

/// <summary>
/// A stand-in for the main menu: the town street at night under a slowly drifting sky, the
/// game's name over it, embers rising from the street, the player's XP and cash, and a
/// button per district mission and the special mission (mouse, keyboard or pad). It holds the objects that
/// last the whole run: the game manager, the sound-effect manager and the advert bridge.
/// </summary>
public static class TitleScreen
{
    public const string Title = "QUELLBROOK";
    public const string Subtitle = "The dead walk the streets tonight";

    const float ScreenUnits = ReferenceScreen.Width / ReferenceScreen.PixelsPerUnit;

    public static void Build()
    {
        Sounds.BuildPersistent();
        Sounds.BuildSong(Sounds.MenuSong);

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");

        var sky = Backdrop("backgrounds/town/sky.svg", top: 5f, order: -20);
        sky.gameObject.AddComponent<TextureScroll>().scrollSpeed = 0.004f;
        Place("backgrounds/town/moon.svg", new Vector2(Town.TownBackdrop.MoonX, Town.TownBackdrop.MoonY), new Vector2(0.5f, 0.5f), order: -19)
            .size = Art.Sprites.File("backgrounds/town/moon.svg").Size * Town.TownBackdrop.MoonScale;
        Backdrop("backgrounds/town/skyline_far.svg", top: 3.61f, order: -19);
        Backdrop("backgrounds/town/terraces.svg", top: 3.47f, order: -18);
        Strip("backgrounds/town/pavement_far.svg", 256, 24, top: -1.11f, order: -17);
        foreach (float x in new[] { -7.2f, 7.2f })
        {
            Place("backgrounds/town/lamp_post.svg", new Vector2(x, -1.28f), new Vector2(0.5f, 0f), order: -16);
            Place("backgrounds/town/light_pool.svg", new Vector2(x, -1.81f), new Vector2(0.5f, 0.5f), order: -12);
        }
        Strip("backgrounds/town/kerb_far.svg", 256, 16, top: -1.42f, order: -15);
        Strip("backgrounds/town/street.svg", 512, 202, top: -1.61f, order: -14);
        Strip("backgrounds/town/kerb_near.svg", 256, 44, top: -4.40f, order: -13);

        new GameObject("Title").AddComponent<TitleCard>().sortingOrder = 100;

        Embers();

        var screen = Ui.Screen("Menu", null, drawOrder: 10);
        var t = screen.transform;
        Ui.Picture("xp icon", t, "hud/icon_xp_star.svg", Anchor.TopLeft, new Vector2(24, 18), new Vector2(44, 44));
        Ui.Label("XpScoreText", t, "0", Anchor.TopLeft, new Vector2(74, 16), new Vector2(110, 48), 28f, TextAlign.MiddleLeft);
        Ui.Picture("cash icon", t, "hud/icon_cash_coin.svg", Anchor.TopLeft, new Vector2(190, 18), new Vector2(44, 44));
        Ui.Label("CashScoreText", t, "0", Anchor.TopLeft, new Vector2(240, 16), new Vector2(120, 48), 28f, TextAlign.MiddleLeft);
        var sound = Ui.IconButton("sound", t, "hud/button_sound_on.svg", Anchor.TopRight, new Vector2(-18, 12), new Vector2(60, 60), () => { });
        sound.navigable = true;
        sound.gameObject.AddComponent<SoundButton>();
        // The whole screen is one scope, so the arrows reach the sound button too.
        var scope = screen.AddComponent<FocusScope>();

        // One column per district, its missions in scene order; the special mission (through
        // its briefing) closes the graveyard's column.
        var list = Ui.Node("missions", t, Anchor.Top, new Vector2(0, 352), new Vector2(1250, 300));
        var districts = MissionTable.Rows.GroupBy(r => r.District).ToArray();
        for (int c = 0; c < districts.Length; c++)
        {
            float x = (c - (districts.Length - 1) / 2f) * 248f;
            Ui.Label("district " + districts[c].Key, list.transform, DistrictName(districts[c].Key), Anchor.Top, new Vector2(x, 0), new Vector2(236, 30), 22f, color: Ui.Accent);
            int j = 0;
            foreach (var row in districts[c])
            {
                int scene = row.Scene == SceneTable.SpecialMission ? SceneTable.GYSpecialEntry : row.Scene;
                var button = Ui.TextButton("mission " + row.Scene, list.transform, $"{row.Scene}. {ShortTitle(row.Title)}",
                    Anchor.Top, new Vector2(x, 36 + j++ * 62), () => Launch(scene), new Vector2(240, 58));
                if (c == 0 && j == 1) scope.firstSelected = button;
            }
        }
        Ui.TextButton("quit", t, "Quit", Anchor.BottomRight, new Vector2(-18, -10), Application.Quit, new Vector2(150, 52));
        Ui.Label("hint", t, "Mouse, touch, keyboard (arrows + Enter) or gamepad", Anchor.Bottom, new Vector2(0, -14), new Vector2(700, 26), 18f, color: Ui.Pale);

        // The menu's own mission controller runs no mission; it keeps the XP and cash labels current.
        new GameObject("Gameplay Controller").AddComponent<GameplayController>().gameGoal = GameGoal.menu;
    }

    static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>A mission's name without its district, which its column already says.</summary>
    static string ShortTitle(string title) => Capitalised(title[(title.IndexOf(": ", StringComparison.Ordinal) + 2)..]);

    static string DistrictName(District d) => d switch
    {
        District.Radio => "Radio station",
        _ => d.ToString(),
    };

    static void Launch(int scene)
    {
        if (GameManager.instance is { } manager) manager.GameCounter++;
        Time.timeScale = 1f;
        SceneLoader.LoadScene(scene);
    }

    static void Embers()
    {
        var embers = new GameObject("Embers");
        embers.transform.position = new Vector2(0f, -3.2f);
        var fx = embers.AddComponent<ParticleSystem>();
        fx.sortingOrder = 50;
        fx.maxParticles = 80;
        fx.burstCount = 10;
        fx.emissionRate = 14f;
        fx.loop = true;
        fx.emitRadius = 8.5f;
        fx.direction = 90f;
        fx.spread = 50f;
        fx.speedMin = 0.3f;
        fx.speedMax = 1.1f;
        fx.gravity = -0.15f;
        fx.lifetimeMin = 2.5f;
        fx.lifetimeMax = 5f;
        fx.startColor = Color.FromHex("#f2c230");
        fx.endColor = Color.FromHex("#8e1b1b").WithAlpha(0f);
        fx.startSize = 0.12f;
        fx.endSize = 0.04f;
        fx.playOnAwake = true;
    }

    /// <summary>A full-width picture at its own size, hanging from its top edge.</summary>
    static SpriteRenderer Backdrop(string art, float top, int order) => Place(art, new Vector2(0, top), new Vector2(0.5f, 1f), order);

    /// <summary>A repeating tile stretched across the screen, as many repeats as fit.</summary>
    static void Strip(string art, float tileWidth, float tileHeight, float top, int order)
    {
        var sr = Place(art, new Vector2(0, top), new Vector2(0.5f, 1f), order);
        sr.size = new Vector2(ScreenUnits, tileHeight / ReferenceScreen.PixelsPerUnit);
        sr.material.mainTextureScale = new Vector2(ReferenceScreen.Width / tileWidth, 1f);
    }

    static SpriteRenderer Place(string art, Vector2 at, Vector2 pivot, int order)
    {
        var go = new GameObject(art);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.pivot = pivot;
        sr.sortingOrder = order;
        return sr;
    }
}
