/*
 * Builds the menu's four full-screen views: main, character choice, armoury and level select. Each
 * builder makes a root with View, stores it in the controller's field of that name, fills it with
 * signs or cards whose presses call the controller, and tells the view's FocusScope where focus
 * starts. The controller must exist first, and the armoury also needs the shared refusal panel.
 * The main view is left showing; the other three are hidden as their last step, once their
 * contents are wired. Stats turns a weapon's row into the text on its armoury card.
 */
using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Player;
using Quellbrook.Game.Settings;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Menu;

public static partial class MainMenuScene
{
    static void MainView(MainMenuController menu, MusicManager music)
    {
        // No title is passed because the view carries its own MenuTitle object. It is also the one
        // view here that gets no back button.
        var view = View(nameof(MainMenuController.Menu), null);
        menu.Menu = view;
        var t = view.transform;
        var title = new GameObject("title");
        // As a child of the view the title is shown and hidden with it; false keeps its local
        // placement instead of preserving its world position.
        title.transform.SetParent(t, false);
        title.AddComponent<MenuTitle>().sortingOrder = 100;

        var play = Sign("play", t, "Play", Anchor.Center, new Vector2(0, 70), menu.OpenLevelMenu, new Vector2(320, 84));
        Sign("armoury", t, "Armoury", Anchor.Center, new Vector2(-280, 168), menu.OpenArmoury);
        Sign("shop", t, "Shop", Anchor.Center, new Vector2(0, 168), menu.OpenShop);
        Sign("info", t, "Info", Anchor.Center, new Vector2(280, 168), menu.OpenMainInfo);
        Sign("links", t, "Links", Anchor.Center, new Vector2(-140, 254), menu.OpenSocialMedia);
        Sign("quit", t, "Quit", Anchor.Center, new Vector2(140, 254), menu.Quit);
        view.GetComponent<FocusScope>()!.firstSelected = play;

        // The press action given here is empty; the button is handed to the music manager below.
        var sound = Ui.IconButton("sound", t, "hud/button_sound_on.svg", Anchor.TopRight, new Vector2(-18, 12), new Vector2(60, 60), () => { });
        sound.navigable = true;
        music.Attach(sound);
        // Settings beside the sound button; the panel opens over whatever the main view shows.
        var slot = Ui.Node(SettingsSlot, t, Anchor.TopRight, new Vector2(-90, 12), new Vector2(60, 60)).transform;
        // Built once along with the menu; each press of the button only activates this same panel.
        var settings = SettingsPanel.Build(null);
        Ui.IconButton("settings", slot, "hud/button_settings.svg", Anchor.Center, Vector2.Zero, new Vector2(60, 60),
            () => settings.SetActive(true)).navigable = true;

        // With no sprite the picture serves as a plain strip in the panel colour. The controller
        // keeps the object, which is hidden at the end of this method.
        var done = Ui.Picture(nameof(MainMenuController.storyCompletedPanel1), t, null, Anchor.Center, new Vector2(0, -52), new Vector2(720, 40));
        done.color = Ui.Panel;
        Small("text", done.transform, "The story is done. The special mission waits in the graveyard.", Anchor.Center, Vector2.Zero, new Vector2(700, 36), 20f, Ui.Accent);
        menu.storyCompletedPanel1 = done.gameObject;

        menu.recommendButton = Sign("recommendButton", t, "New here? Try the story", Anchor.BottomRight, new Vector2(-20, -20),
            menu.reccomendStoryActivate, new Vector2(320, 60)).gameObject;
        Hidden(done.gameObject);
    }

    static void CharacterView(MainMenuController menu, MenuKeys keys)
    {
        var view = View(nameof(MainMenuController.CharacterMenu), "Who goes out tonight?");
        menu.CharacterMenu = view;
        var t = view.transform;
        // Back to back on the street, each watching one end of it.
        MenuFigure.Build("Mike", "mike", t, new Vector2(-3.2f, -3.1f), 1.7f, faceRight: false);
        MenuFigure.Build("Emma", "emma", t, new Vector2(3.2f, -3.1f), 1.7f, faceRight: true);
        // Both signs start with empty actions, and the real listeners are added once the two marks
        // have been made.
        var pickMike = Sign("choose Mike", t, "Mike", Anchor.Top, new Vector2(-230, 618), () => { }, new Vector2(220, 62));
        var pickEmma = Sign("choose Emma", t, "Emma", Anchor.Top, new Vector2(230, 618), () => { }, new Vector2(220, 62));
        menu.mikeSelected = ChosenMark(nameof(MainMenuController.mikeSelected), t, -230);
        menu.emmaSelected = ChosenMark(nameof(MainMenuController.emmaSelected), t, 230);
        // The marks follow a choice made here too, not only what the menu opened with.
        pickMike.onClick.AddListener(() => { menu.SelectMike(); menu.mikeSelected.SetActive(true); menu.emmaSelected.SetActive(false); });
        // Each pick sets both marks, so exactly one shows afterwards whatever was chosen before.
        pickEmma.onClick.AddListener(() => { menu.SelectEmma(); menu.mikeSelected.SetActive(false); menu.emmaSelected.SetActive(true); });
        Small("mike says", t, "Delivery driver. Knows every street.\nCarries a bat.", Anchor.Top, new Vector2(-230, 150), new Vector2(360, 50));
        Small("emma says", t, "Nursing student. Steady hands.\nCarries a machete.", Anchor.Top, new Vector2(230, 150), new Vector2(360, 50));

        var missions = Sign("missions", t, "Missions", Anchor.Right, new Vector2(-24, -40), menu.OpenLevelselectMenu);
        Sign("armoury", t, "Armoury", Anchor.Right, new Vector2(-24, 40), menu.OpenArmoury);
        var scope = view.GetComponent<FocusScope>()!;
        scope.backButton = Sign("back", t, "Back", Anchor.BottomLeft, new Vector2(20, -20), keys.Back, new Vector2(200, 60));
        scope.firstSelected = missions;
        // The marks are hidden separately from the view, so opening the view does not by itself
        // show anyone as chosen.
        Hidden(view, menu.mikeSelected, menu.emmaSelected);
    }

    /// <summary>
    /// Makes the strip that marks a character as chosen. The x is the offset from the screen's
    /// middle and matches that character's pick button, -230 or 230. It is returned still active,
    /// so the caller has to hide it.
    /// </summary>
    static GameObject ChosenMark(string name, Transform t, float x)
    {
        var mark = Ui.Picture(name, t, null, Anchor.Top, new Vector2(x, 208), new Vector2(170, 40));
        mark.color = Ui.Panel;
        Ui.Picture("tick", mark.transform, "menu/tick.svg", Anchor.Left, new Vector2(6, 0), new Vector2(32, 32));
        Small("text", mark.transform, "CHOSEN", Anchor.Center, new Vector2(16, 0), new Vector2(120, 34), 22f, Ui.Accent);
        return mark.gameObject;
    }

    /// <summary>
    /// Lays out one card for each row of WeaponTable.Armoury, in table order. The parts of each
    /// card are also collected for ArmouryLayout, which gets them together with the character and
    /// the hint once the loop is done.
    /// </summary>
    static void ArmouryView(MainMenuController menu, MenuKeys keys, XpRefusal refusal)
    {
        var view = View(nameof(MainMenuController.Armoury), "Armoury");
        menu.Armoury = view;
        var t = view.transform;
        var hint = Small("hint", t, "The firearm you take into the next mission, with your melee weapon. XP is a rank: choosing costs nothing.",
            Anchor.Top, new Vector2(0, 126), new Vector2(1200, 28), 18f);
        var layout = new List<ArmouryLayout.Card>();
        // The chosen character, weapon in hand, beside the cards.
        var stand = new GameObject("armoury character");
        // Both figures share this parent, so the layout can be given the character as one object.
        stand.transform.SetParent(t, false);
        // Mike and Emma are built on the same spot, so only one of them should be visible at a
        // time.
        List<MenuFigure> figures =
        [
            MenuFigure.Build("Mike", "mike", stand.transform, new Vector2(-6.6f, -3.3f), 1.6f, faceRight: true),
            MenuFigure.Build("Emma", "emma", stand.transform, new Vector2(-6.6f, -3.3f), 1.6f, faceRight: true),
        ];
        stand.AddComponent<ChosenCharacter>().figures = [.. figures.Select(f => f.gameObject)];
        // Every figure must carry a MenuAnim by now. Both lists keep the order Mike, Emma.
        stand.AddComponent<ArmouryPose>().figures = [.. figures.Select(f => f.GetComponent<MenuAnim>()!)];

        // Tall enough that a locked card's "Needs" strip leaves the magazine line readable.
        var size = new Vector2(226, 214);
        Button? first = null;
        for (int i = 0; i < WeaponTable.Armoury.Count; i++)
        {
            var row = WeaponTable.Armoury[i];
            // A row without a minimum counts as 0 XP, and its rank line then reads "Always open".
            int needed = row.MinimumXp ?? 0;
            // Four cards a row: columns 236 apart leave 10 between cards 226 wide, and rows 218
            // apart leave 4 between cards 214 high. Card 5 falls in column 1 of row 1, at 306 +
            // 236 = 542 across and 160 + 218 = 378 down.
            var at = new Vector2(306 + i % 4 * 236, 160 + i / 4 * 218);
            var card = Card("weapon " + row.Number, t, Anchor.TopLeft, at, size, () => { });
            first ??= card;
            var c = card.transform;
            var picture = Ui.Picture("picture", c, row.Icon, Anchor.Top, new Vector2(0, 14), new Vector2(144, 72));
            var name = Small("name", c, row.Name, Anchor.Top, new Vector2(0, 90), new Vector2(210, 26), 22f, Ui.Accent);
            var stats = Ui.GrowsDown(Small("stats", c, Stats(row), Anchor.Top, new Vector2(0, 116), new Vector2(210, 62), 16f));
            var star = Ui.Picture("star", c, "hud/icon_xp_star.svg", Anchor.BottomLeft, new Vector2(12, -8), new Vector2(22, 22));
            var rankLine = Small("rank", c, needed == 0 ? "Always open" : $"{needed} XP", Anchor.BottomLeft, new Vector2(38, -6), new Vector2(150, 26), 18f,
                align: TextAlign.MiddleLeft);
            var mark = Ui.Picture("weapon" + (int)row.Number, c, "menu/chosen.svg", Anchor.Center, Vector2.Zero, size).gameObject;
            // WeaponMark returns a reference, so this assignment stores the mark in the
            // controller's own place for that weapon.
            menu.WeaponMark(row) = mark;
            // Every card gets a shade, even one that needs 0 XP, and RankLock holds the threshold
            // beside it. At 22 from the top the padlock, 56 high, is centred at 50, the middle of
            // the picture (14 + 72 / 2).
            var shade = Shade(c, size, $"Needs {needed} XP", 22);
            var lockLook = card.gameObject.AddComponent<RankLock>();
            lockLook.minimumXp = needed;
            lockLook.shade = shade;
            // The star and the rank line lie along the bottom edge where the "Needs" strip also
            // goes, so the lock is told about them.
            lockLook.under = [star.gameObject, rankLine.gameObject];
            // The "needs" and "padlock" names looked up here are the ones Shade gives its
            // children. The strip must be found, while a missing padlock is passed on as null.
            layout.Add(new ArmouryLayout.Card
            {
                card = card.GetComponent<RectTransform>()!,
                picture = picture.GetComponent<RectTransform>()!,
                name = name.GetComponent<RectTransform>()!,
                stats = stats.GetComponent<RectTransform>()!,
                full = [mark.GetComponent<RectTransform>()!, shade.GetComponent<RectTransform>()!],
                strip = [shade.transform.Find("needs")!.gameObject.GetComponent<RectTransform>()!],
                padlock = shade.transform.Find("padlock")?.gameObject.GetComponent<RectTransform>(),
            });
            // The refusal panel is shared, so its number is set before ChooseWeapon runs;
            // otherwise a refusal could quote the XP of a card pressed earlier. Row and needed
            // belong to this pass of the loop, so each card keeps its own.
            card.onClick.AddListener(() => { refusal.needed = needed; menu.ChooseWeapon(row); });
            Hidden(mark);
        }
        view.GetComponent<FocusScope>()!.firstSelected = first;
        view.GetComponent<FocusScope>()!.backButton = Sign("back", t, "Back", Anchor.BottomLeft, new Vector2(20, -20), () =>
        {
            // Both figures are told, not only the chosen one, before the menu goes back. A figure
            // whose MenuAnim has no animation driver ignores the call.
            foreach (var figure in figures) figure.GetComponent<MenuAnim>()?.SwapToArmoury();
            keys.Back();
        }, new Vector2(200, 60));
        Sign("missions", t, "Missions", Anchor.BottomRight, new Vector2(-20, -20), menu.OpenLevelselectMenu, new Vector2(220, 60));
        var arrange = view.AddComponent<ArmouryLayout>();
        arrange.cards = [.. layout];
        arrange.character = stand;
        arrange.hint = hint.GetComponent<RectTransform>();
        // Runs only after the cards, character and hint are set, and before the view is hidden.
        arrange.Apply();
        Hidden(view);
    }

    /// <summary>Damage per shot, fire rate with how the trigger works, and magazine, from the weapon's row.</summary>
    public static string Stats(WeaponRow row)
    {
        // The flame's damage is the zombie's to count, at each touch of the flame.
        bool flame = row.Fires == WeaponShot.Flame;
        // A weapon that is not a flame and has no damage in its row shows 0.
        int damage = flame ? ZombieController.FireDamage : row.Damage ?? 0;
        // FireRate is the time between shots, so its inverse is shots per second: 0.15 gives 6.7
        // and 0.5 gives 2, with no trailing zero. The invariant culture keeps the decimal point
        // the same in every locale.
        string rate = (1f / row.FireRate).ToString("0.#", CultureInfo.InvariantCulture);
        string per = flame ? "per touch" : "per shot";
        // A player holding Shoot on a pistol sees one shot and wonders why: the card says so.
        string trigger = row.Control == TypeControlAttack.Click ? "once a press" : "held down";
        return $"Damage {damage} {per}\nFire rate {rate}/s, {trigger}\nMagazine {row.Magazine}";
    }

    static void LevelSelectView(MainMenuController menu, MenuKeys keys)
    {
        var view = View(nameof(MainMenuController.levelselect), "Where to tonight?");
        menu.levelselect = view;
        var t = view.transform;
        var size = new Vector2(300, 206);
        Button? first = null;
        var districts = DistrictTable.Rows;
        // Two rows of cards, three a row while they fit: the districts, then the story in the
        // place after them. More districts close the cards up to four a row.
        int across = Math.Max(3, (districts.Length + 2) / 2);
        // A step of 324 leaves 24 between cards 300 wide. Four across, the limit is (1280 - 40 -
        // 300) / 3, about 313, which keeps 20 free at each side.
        float step = Math.Min(324f, (1280f - 40f - size.X) / (across - 1));
        // Centres the full row: three across take 300 + 2 * 324 = 948, leaving 166 at each side.
        float left = (1280f - size.X - step * (across - 1)) / 2f;
        // Fills row by row. With three across, card 4 lands in column 1 of row 1, at x 166 + 324 =
        // 490 and y 146 + 228 = 374.
        Vector2 Place(int i) => new(left + i % across * step, 146 + i / across * 228);
        for (int i = 0; i < districts.Length; i++)
        {
            var at = Place(i);
            var district = districts[i];
            var card = Card(district.Name, t, Anchor.TopLeft, at, size, () => menu.OpenDistrict(district.District));
            first ??= card;
            Ui.Picture("picture", card.transform, district.Picture, Anchor.Top, new Vector2(0, 14), new Vector2(192, 120));
            Ui.GrowsUp(Small("name", card.transform, district.Title, Anchor.Top, new Vector2(0, 138), new Vector2(280, 32), 24f, Ui.Accent));
            var tally = card.gameObject.AddComponent<DistrictTally>();
            // A mission without a completion value is counted as 0, so the list keeps one entry
            // for each mission.
            tally.missions = [.. district.Missions.Select(m => m.Completion ?? 0)];
            tally.fromXp = district.Rank;
            tally.label = Ui.GrowsDown(Small("sub", card.transform, "", Anchor.Top, new Vector2(0, 170), new Vector2(280, 26)));
            // Below the rank of its first mission a district looks as locked as its missions
            // do; it still opens, so the player can see what each mission asks.
            var lockLook = card.gameObject.AddComponent<RankLock>();
            // The lock, its text and the tally all take the same rank, so they cannot disagree.
            lockLook.minimumXp = tally.fromXp;
            lockLook.shade = Shade(card.transform, size, $"Needs {tally.fromXp} XP", 46);
        }
        // Its index is one past the last district. Unlike the district cards it gets no rank lock.
        var story = Card("story", t, Anchor.TopLeft, Place(districts.Length), size, menu.OpenStoryLevels);
        Ui.Picture("picture", story.transform, "menu/icon_story.svg", Anchor.Top, new Vector2(0, 22), new Vector2(96, 96));
        Ui.GrowsUp(Small("name", story.transform, "The story", Anchor.Top, new Vector2(0, 128), new Vector2(280, 34), 28f, Ui.Accent));
        Ui.GrowsDown(Small("sub", story.transform, "Eight nights in Quellbrook", Anchor.Top, new Vector2(0, 164), new Vector2(280, 26)));
        view.GetComponent<FocusScope>()!.firstSelected = first;
        view.GetComponent<FocusScope>()!.backButton = Sign("back", t, "Back", Anchor.BottomLeft, new Vector2(20, -20), keys.Back, new Vector2(200, 60));
        Sign("armoury", t, "Armoury", Anchor.BottomRight, new Vector2(-20, -20), menu.OpenArmoury, new Vector2(220, 60));
        Hidden(view);
    }
}
