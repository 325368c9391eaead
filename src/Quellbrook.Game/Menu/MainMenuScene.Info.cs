using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Menu;

// The five information pages: one box each, the same tab row on all of them, closed back to
// the main view. Their facts come from the game's own tables, so they cannot drift.
public static partial class MainMenuScene
{
    static readonly Vector2 PageSize = new(1120, 600);

    static void InfoPages(MainMenuController menu)
    {
        menu.MainInfo = Page(menu, nameof(MainMenuController.MainInfo), "About Quellbrook", MainPage);
        menu.WeaponInfo = Page(menu, nameof(MainMenuController.WeaponInfo), "Weapons", WeaponPage);
        menu.CharacterInfo = Page(menu, nameof(MainMenuController.CharacterInfo), "Characters", CharacterPage);
        menu.zombieInfo = Page(menu, nameof(MainMenuController.zombieInfo), "Zombies", ZombiePage);
        menu.HowToPlayInfo = Page(menu, nameof(MainMenuController.HowToPlayInfo), "How to play", ControlsPage);
    }

    static GameObject Page(MainMenuController menu, string name, string title, Action<Transform> content)
    {
        var root = Overlay(name, title, PageSize, PageOrder, out var box);
        (string label, Action open)[] tabs =
        [
            ("About", menu.OpenMainInfo), ("Weapons", menu.OpenWeaponInfo), ("Characters", menu.OpenCharacterInfo),
            ("Zombies", menu.OpenzombieInfo), ("How to play", menu.OpenHowToPlayInfo),
        ];
        Button? first = null;
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = Sign("tab " + tabs[i].label, box, tabs[i].label, Anchor.Top, new Vector2(-404 + i * 202, 88), tabs[i].open, new Vector2(190, 50));
            if (tabs[i].label == title || (i == 0 && title.StartsWith("About", StringComparison.Ordinal))) first = tab;
        }
        content(box);
        var close = Sign("close", box, "Close", Anchor.Bottom, new Vector2(0, -18), menu.CloseLevelMenu, new Vector2(200, 54));
        root.GetComponent<FocusScope>()!.firstSelected = first ?? close;
        root.GetComponent<FocusScope>()!.backButton = close;
        Hidden(root);
        return root;
    }

    // Paragraphs, not lines: the label breaks them to its width at every text size.
    static readonly string[] AboutParagraphs =
    [
        "The dead have risen in the small town of Quellbrook. Walk its streets, shoot or strike " +
        "the zombies that come at you, and finish short missions in five districts: the town centre, " +
        "the college, the supermarket, the radio station and the graveyard. The story tells eight " +
        "nights of it; finish them for the special mission.",
        "XP is your rank. Every zombie killed gives 1 XP, and missions reward more. Missions and " +
        "firearms open at an XP rank, and XP is never spent.",
        "Cash comes from the coins zombies drop and from mission rewards. Spend it on health " +
        "and ammunition during a mission, or trade it for XP in the shop.",
        "Everything is saved at once: every kill, every coin, every reward.",
    ];

    static void MainPage(Transform box)
    {
        var text = Small("text", box, string.Join("\n\n", AboutParagraphs),
            Anchor.Top, new Vector2(0, 160), new Vector2(1040, 360), 20f, align: TextAlign.UpperLeft);
        text.growDown = false;
        Turning(box, page => text.text = string.Join("\n\n", page switch
        {
            0 => AboutParagraphs[..2],
            1 => AboutParagraphs[2..],
            _ => AboutParagraphs,
        }));
    }

    /// <summary>A label of a two-column page: the other column is its neighbour, so it takes
    /// more lines as the text size grows, not more width.</summary>
    static Text Narrow(Text label)
    {
        label.growWide = false;
        return label;
    }

    /// <summary>The More button beside Close, for a page that turns at the larger text sizes.</summary>
    static PageTurn Turning(Transform box, Action<int> show)
    {
        var turner = box.gameObject.AddComponent<PageTurn>();
        turner.show = show;
        turner.turn = Sign(PageTurn.ButtonName, box, "More", Anchor.Bottom, new Vector2(-330, -18), turner.Turn, new Vector2(200, 54));
        turner.turnLabel = turner.turn.GetComponentInChildren<Text>();
        return turner;
    }

    static void WeaponPage(Transform box)
    {
        // Two a line, 92 apart while four lines fill the page; more weapons close the lines up
        // so the last still clears the Close button.
        int lines = (WeaponTable.All.Count + 1) / 2;
        float step = MathF.Min(92f, 4 * 92f / lines);
        for (int i = 0; i < WeaponTable.All.Count; i++)
        {
            var row = WeaponTable.All[i];
            var at = new Vector2(-520 + i % 2 * 530, 158 + i / 2 * step);
            Ui.Picture("picture " + row.Number, box, row.Icon, Anchor.Top, at + new Vector2(48, 14), new Vector2(96, 48));
            string rank = row.MinimumXp switch { null => "always carried", > 0 and var xp => $"opens at {xp} XP", _ => "always open" };
            Narrow(Small("name " + row.Number, box, $"{row.Name}: {rank}", Anchor.Top, at + new Vector2(330, 0), new Vector2(360, 30), 22f, Ui.Accent,
                TextAlign.MiddleLeft));
            string stats = row.Fires == WeaponShot.Blow
                ? "Strikes what is in front of you. Never runs dry."
                : Stats(row).Replace("\n", ", ", StringComparison.Ordinal);
            Narrow(Small("stats " + row.Number, box, stats, Anchor.Top, at + new Vector2(330, 32), new Vector2(360, 44), 16f, align: TextAlign.UpperLeft));
        }
    }

    static void CharacterPage(Transform box)
    {
        (string rig, string name, string text)[] people =
        [
            ("mike", "Mike", "Delivery driver, out on his last round when the town's radio fell silent. Knows every back street.\nMelee weapon: a baseball bat."),
            ("emma", "Emma", "Nursing student at the college, who held the infirmary when the dead came in.\nMelee weapon: a machete."),
        ];
        for (int i = 0; i < people.Length; i++)
        {
            var x = -260 + i * 520;
            Ui.Picture("face " + people[i].name, box, $"characters/{people[i].rig}/head.svg", Anchor.Top, new Vector2(x, 170), new Vector2(94, 100));
            Ui.GrowsUp(Ui.Label("name " + people[i].name, box, people[i].name, Anchor.Top, new Vector2(x, 280), new Vector2(300, 48), 40f, color: Ui.Accent));
            Ui.GrowsDown(Narrow(Small("about " + people[i].name, box, people[i].text, Anchor.Top, new Vector2(x, 340), new Vector2(500, 90), 18f)));
        }
        Ui.GrowsDown(Small("both", box, "Both walk, shoot and take blows alike. Choose one on the level menu (Play).",
            Anchor.Top, new Vector2(0, 460), new Vector2(1000, 30), 18f));
    }

    static void ZombiePage(Transform box)
    {
        (ZombieKind kind, string name, string watch)[] kinds =
        [
            (ZombieKind.Shambler, "Shambler", "Slow and steady. Alone it is easy;\nin a crowd it boxes you in."),
            (ZombieKind.Runner, "Runner", "Fast and frail. Turn and shoot\nbefore it reaches you."),
            (ZombieKind.Brute, "Brute", "Slow, huge and tough; its blows hurt.\nKeep your distance and keep firing."),
            (ZombieKind.Nurse, "Nurse", "Quicker than a shambler and harder\nto put down."),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            var k = ZombieKinds.Kinds[kinds[i].kind];
            var at = new Vector2(-520 + i % 2 * 530, 160 + i / 2 * 170);
            Ui.Picture("face " + kinds[i].name, box, $"zombies/{k.Rig}/head.svg", Anchor.Top, at + new Vector2(56, 10), new Vector2(84, 90));
            Narrow(Small("name " + kinds[i].name, box, kinds[i].name, Anchor.Top, at + new Vector2(330, 0), new Vector2(360, 32), 24f, Ui.Accent, TextAlign.MiddleLeft));
            Narrow(Small("facts " + kinds[i].name, box, FormattableString.Invariant($"Health {k.Health}, speed {k.Speed:0.0}, blow {k.Blow}"), Anchor.Top, at + new Vector2(330, 34),
                new Vector2(360, 26), 17f, align: TextAlign.MiddleLeft));
            Narrow(Small("watch " + kinds[i].name, box, kinds[i].watch, Anchor.Top, at + new Vector2(330, 64), new Vector2(360, 50), 16f, align: TextAlign.UpperLeft));
        }
    }

    /// <summary>The controls as the player's key bindings hold them now, so this page and the keys agree.</summary>
    static void ControlsPage(Transform box)
    {
        // The default map has a row for every action; bindings the player cleared only take rows away.
        int count = ControlRows(KeyMap.Default).Count;
        const float Top = 166f, Step = 17f;
        Small("head action", box, "Action", Anchor.Top, new Vector2(-310, 142), new Vector2(360, 22), 18f, Ui.Accent, TextAlign.MiddleLeft);
        Small("head keys", box, "Keyboard", Anchor.Top, new Vector2(40, 142), new Vector2(300, 22), 18f, Ui.Accent, TextAlign.MiddleLeft);
        Small("head pad", box, "Gamepad", Anchor.Top, new Vector2(380, 142), new Vector2(360, 22), 18f, Ui.Accent, TextAlign.MiddleLeft);
        var shown = box.gameObject.AddComponent<ControlsPageKeys>();
        shown.actions = new Text[count];
        shown.keys = new Text[count];
        shown.pads = new Text[count];
        for (int i = 0; i < count; i++)
        {
            float y = Top + i * Step;
            shown.actions[i] = Small("action " + i, box, "", Anchor.Top, new Vector2(-310, y), new Vector2(360, Step), 15f, align: TextAlign.MiddleLeft);
            shown.keys[i] = Small("keys " + i, box, "", Anchor.Top, new Vector2(40, y), new Vector2(300, Step), 15f, align: TextAlign.MiddleLeft);
            shown.pads[i] = Small("pad " + i, box, "", Anchor.Top, new Vector2(380, y), new Vector2(360, Step), 15f, align: TextAlign.MiddleLeft);
            // A cell's neighbour is the next column: a long name takes a second look, not its room.
            shown.actions[i].growWide = shown.keys[i].growWide = shown.pads[i].growWide = false;
        }
        shown.top = Top;
        shown.step = Step;
        shown.touchHeight = 44;
        // At the larger sizes the play keys are one page, the menus' keys and the mouse the other.
        shown.turn = Turning(box, page => shown.Show(page));
        // Between the table and the Close button, clear of both.
        shown.touch = Small("touch", box, $"{SingleShotLine()}\nMouse or touch: the stick at the lower left, Shoot, Reload and Change at the lower right.",
            Anchor.Top, new Vector2(0, Top + count * Step + 6), new Vector2(1040, 44), 15f);
        shown.Refresh();
    }

    /// <summary>The setting that lets the single-shot weapons fire on while Shoot is held.</summary>
    public const string HoldToFireSetting = "Hold Shoot to keep firing";

    /// <summary>Which firearms fire once a press, from the weapons' own configuration.</summary>
    public static string SingleShotLine()
    {
        var names = WeaponTable.Armoury
            .Where(row => row.Control == TypeControlAttack.Click)
            .Select(row => row.Name.ToLowerInvariant())
            .ToList();
        string list = names.Count > 1 ? string.Join(", ", names[..^1]) + " and " + names[^1] : string.Concat(names);
        return $"One shot a press: the {list}. \"{HoldToFireSetting}\" in Settings fires them on while Shoot is held.";
    }

    /// <summary>The key map's rows (the player's bindings over the defaults): action, keyboard and gamepad.</summary>
    public static List<(string action, string keys, string pad)> ControlRows() =>
        ControlRows(GameSettings.Current?.Keys.ToKeyMap(KeyMap.Default) ?? KeyMap.Default);

    static List<(string action, string keys, string pad)> ControlRows(KeyMap map) =>
        map.Describe()
            // The README's pointer to its own notes means nothing on this page.
            .Select(row => (row.Meaning.Replace(" (see below)", "", StringComparison.Ordinal), KeyMap.Names(row.Keys), KeyMap.Names(row.Pad)))
            .ToList();
}
