using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Menu;

/// <summary>
/// Scene 0, the main menu, as it is laid out: the street at night with the XP and
/// cash always in the top bar; four views (main, level menu with Mike and Emma, armoury,
/// level select) and the overlays over them (the districts' mission selects, the story, the
/// shop, the information pages, the links, the story suggestion and the two refusals), all
/// wired to the <see cref="MainMenuController"/>. It holds the objects that last the whole
/// run: the game manager, the sound-effect manager and the advert bridge.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>Draw orders: views under overlays, refusals over the other overlays, and the XP and cash over everything, never dimmed.</summary>
    const int ViewOrder = 10, DistrictOrder = 20, StoryOrder = 22, PageOrder = 24, ShopOrder = 26, PopupOrder = 32, RefusalOrder = 34, TopBarOrder = 40;

    /// <summary>The empty place beside the sound button where the settings button goes.</summary>
    public const string SettingsSlot = "settings slot";

    public static void Build()
    {
        Sounds.BuildPersistent();
        var music = Sounds.BuildSong(Sounds.MenuSong);
        MenuBackdrop.Build();
        TopBar();

        // The story launchers reach the story loaders through this controller; in the menu it
        // runs no mission.
        new GameObject("Gameplay Controller").AddComponent<GameplayController>().gameGoal = GameGoal.menu;
        var menu = new GameObject("Main Menu Controller").AddComponent<MainMenuController>();
        var keys = menu.gameObject.AddComponent<MenuKeys>();
        keys.menu = menu;

        var refusal = Refusals(menu);
        MainView(menu, music);
        CharacterView(menu, keys);
        ArmouryView(menu, keys, refusal);
        LevelSelectView(menu, keys);
        foreach (var district in DistrictTable.Rows) DistrictOverlay(menu, district, refusal);
        StoryOverlay(menu);
        ShopOverlay(menu);
        InfoPages(menu);
        LinksOverlay(menu);
        RecommendPopup(menu);
    }

    static void TopBar()
    {
        var bar = Ui.Screen("top bar", null, TopBarOrder);
        var t = bar.transform;
        var back = Ui.Picture("counters", t, null, Anchor.TopLeft, new Vector2(14, 12), new Vector2(360, 58));
        back.color = Ui.Panel;
        Ui.Picture("xp icon", t, "hud/icon_xp_star.svg", Anchor.TopLeft, new Vector2(24, 19), new Vector2(44, 44));
        Ui.Label(MainMenuController.XpScoreTextName, t, "0", Anchor.TopLeft, new Vector2(74, 17), new Vector2(110, 48), 28f, TextAlign.MiddleLeft);
        Ui.Picture("cash icon", t, "hud/icon_cash_coin.svg", Anchor.TopLeft, new Vector2(196, 19), new Vector2(44, 44));
        Ui.Label(MainMenuController.CashScoreTextName, t, "0", Anchor.TopLeft, new Vector2(246, 17), new Vector2(120, 48), 28f, TextAlign.MiddleLeft);
        // At the bottom edge the notice stays clear of every view's title.
        // Left of centre: the longest reasons would otherwise run under the story button at the lower right.
        SaveWarnings.Build(t, Anchor.Bottom, -12, 16f, x: -150f);
        // In the top bar's empty middle, between the counters and the round buttons.
        NoticeView.Build(Anchor.Top, 14);
    }

    // ---- the pieces every view and overlay is made of ----

    /// <summary>A view: the whole screen, its own focus, hidden unless <paramref name="shown"/>.</summary>
    static GameObject View(string name, string? title)
    {
        var root = Ui.Screen(name, null, ViewOrder);
        root.AddComponent<FocusScope>();
        root.AddComponent<PanelFade>();
        // High enough that the armoury's hint under it stays clear of it.
        if (title != null) Ui.GrowsUp(Ui.Label("title", root.transform, title, Anchor.Top, new Vector2(0, 81), new Vector2(1000, 56), 44f, color: Ui.Accent));
        return root;
    }

    /// <summary>An overlay: the view dimmed behind it and a framed box that takes the presses.</summary>
    static GameObject Overlay(string name, string title, Vector2 size, int order, out Transform box)
    {
        var root = Ui.Screen(name, null, order);
        root.AddComponent<Image>().color = Color.FromHex("#0b0b12").WithAlpha(0.72f);
        root.AddComponent<FocusScope>();
        root.AddComponent<PanelFade>();
        box = Ui.Picture("box", root.transform, "hud/panel_background.svg", Anchor.Center, new Vector2(0, 24), size, blocks: true).transform;
        Ui.GrowsUp(Ui.Label("title", box, title, Anchor.Top, new Vector2(0, 26), new Vector2(size.X - 80, 56), 42f, color: Ui.Accent));
        return root;
    }

    /// <summary>A wooden-sign button; the operation plays its own sound.</summary>
    static Button Sign(string name, Transform parent, string label, Anchor anchor, Vector2 at, Action onClick, Vector2? size = null)
    {
        var s = size ?? new Vector2(240, 66);
        var go = Ui.Node(name, parent, anchor, at, s);
        go.AddComponent<Image>().sprite = "hud/button_background_normal.svg";
        var button = go.AddComponent<Button>();
        button.pressedSprite = "hud/button_background_pressed.svg";
        button.highlightedColor = new Color(1f, 0.93f, 0.7f);
        button.onClick.AddListener(onClick);
        var text = Ui.Label("label", go.transform, label, Anchor.Center, new Vector2(0, -3), s - new Vector2(20, 14), s.Y >= 70 ? 28f : 24f, color: Ui.Outline);
        text.shadowColor = null;
        return button;
    }

    /// <summary>A card button: the dark framed card, pressed look, and the operation.</summary>
    static Button Card(string name, Transform parent, Anchor anchor, Vector2 at, Vector2 size, Action onClick)
    {
        var go = Ui.Node(name, parent, anchor, at, size);
        go.AddComponent<Image>().sprite = "menu/card.svg";
        var button = go.AddComponent<Button>();
        button.pressedSprite = "menu/card_pressed.svg";
        button.highlightedColor = new Color(1f, 0.95f, 0.8f);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The locked look over a card: hatched shade, a padlock over its picture at
    /// <paramref name="lockY"/> from the card's top, and what it needs along its bottom edge, over
    /// the rank. Presses go through to the card, which answers with the refusal.
    /// </summary>
    /// <summary>How much of the locked veil's own darkness is laid over a locked card.</summary>
    public const float LockedVeil = 0.68f;

    static GameObject Shade(Transform card, Vector2 size, string needs, float lockY, float lockX = 0f)
    {
        var veil = Ui.Picture("locked", card, "menu/card_locked.svg", Anchor.Center, Vector2.Zero, size);
        // Dark enough to read as locked, light enough that the card's name and goal under it
        // still stand 4.5:1 from the card: a locked mission is still one to read about.
        veil.color = Color.White.WithAlpha(LockedVeil);
        var shade = veil.gameObject;
        Ui.Picture("padlock", shade.transform, "menu/lock.svg", Anchor.Top, new Vector2(lockX, lockY), new Vector2(48, 56));
        var pill = Ui.Picture("needs", shade.transform, null, Anchor.Bottom, new Vector2(0, -6), new Vector2(size.X - 20, 32));
        pill.color = Color.FromHex("#14141c");
        Small("text", pill.transform, needs, Anchor.Center, Vector2.Zero, new Vector2(size.X - 24, 30), 20f, Ui.Accent);
        return shade;
    }

    static Text Small(string name, Transform parent, string text, Anchor anchor, Vector2 at, Vector2 size, float fontSize = 18f, Color? color = null,
        TextAlign align = TextAlign.MiddleCenter) => Ui.Label(name, parent, text, anchor, at, size, fontSize, align, color ?? Ui.Pale);

    static void Hidden(params GameObject?[] panels)
    {
        foreach (var p in panels) p?.SetActive(false);
    }
}
