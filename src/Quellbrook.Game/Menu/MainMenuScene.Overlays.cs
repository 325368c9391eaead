/*
 * Builds the menu's overlays in code: district mission selects, the story's nights, the shop, the
 * links panel, the story suggestion and the refusal panels. A builder makes a root and its box
 * with Overlay, fills the box, tells the root's FocusScope which button gets focus first and which
 * one answers back, and leaves the root hidden. Most roots go into MainMenuController's fields or
 * slots, which is how the controller later shows and hides them. Refusals has to run before
 * DistrictOverlay, because the mission cards write to the XpRefusal it returns. StoryOverlay makes
 * its own refusal panel through NightRefusal.
 */
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Menu;

public static partial class MainMenuScene
{
    static void DistrictOverlay(MainMenuController menu, DistrictRow district, XpRefusal refusal)
    {
        // Tall enough for a row of watch buttons under the cards.
        var root = Overlay(district.Panel, district.Title, new Vector2(1060, 500 + WatchRows), DistrictOrder, out var box);
        // DistrictPanel returns a reference into the controller's array, so this assignment fills
        // that district's slot; building the same district twice would replace the first root
        // there.
        menu.DistrictPanel(district.District) = root;
        var missions = district.Missions.ToList();
        var size = new Vector2(230, 318);
        Button? first = null;
        var ranks = new List<RankLock>();
        // Read once for all the cards, so a best-run line shows the record as it stood when the
        // overlay was built.
        var bestRuns = BestRuns.All();
        for (int i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            // A mission without a completion counter is numbered by its scene instead. The number
            // appears on the card and in the names of the card and its tick.
            int n = mission.Completion ?? mission.Scene;
            var words = MenuContent.Words(mission.Scene);
            // Columns are 250 apart and cards 230 wide, leaving 20 between them; four cards sit at
            // -375, -125, 125 and 375, centred in the box. The press does nothing yet: the real
            // listener is added below.
            var card = Card("mission " + n, box, Anchor.Top, new Vector2(-375 + i * 250, 92), size, () => { });
            first ??= card;
            var c = card.transform;
            Ui.Label("number", c, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.TopLeft, new Vector2(14, 8), new Vector2(60, 52), 40f,
                TextAlign.MiddleLeft, Ui.Accent);
            Ui.Picture("goal", c, MenuContent.GoalIcon(words.Goal), Anchor.Top, new Vector2(0, 30), new Vector2(72, 72));
            Ui.GrowsUp(Small("name", c, words.Name, Anchor.Top, new Vector2(0, 118), new Vector2(214, 32), 22f, Ui.Accent));
            Ui.GrowsDown(Small("goal text", c, TextWrap.Wrap(words.Briefing, 26), Anchor.Top, new Vector2(0, 154), new Vector2(214, 60), 16f));
            var star = Ui.Picture("star", c, "hud/icon_xp_star.svg", Anchor.Bottom, new Vector2(-54, -14), new Vector2(28, 28));
            var rankLine = Small("rank", c, mission.Rank == 0 ? "Open" : $"{mission.Rank} XP", Anchor.Bottom, new Vector2(30, -12), new Vector2(130, 32), 22f,
                align: TextAlign.MiddleLeft);
            // Only an endless mission with a recorded run gets this line; otherwise the space
            // stays empty.
            if (mission.Endless && bestRuns.TryGetValue(mission.Scene, out var best))
                Small("best run", c, $"Best: {best.Kills} kills, {best.Survived}", Anchor.Bottom, new Vector2(0, -50), new Vector2(214, 26), 16f, Ui.Accent);
            var tick = Ui.Picture("completedMission" + n, c, "menu/tick.svg", Anchor.TopRight, new Vector2(-10, 10), new Vector2(44, 44)).gameObject;
            // CompletedMark throws for a counter outside its range, so a mission without one is
            // not registered. Its tick is still made, and is hidden below like the others.
            if (mission.Completion is { } counter)
                menu.CompletedMark(counter) = tick;
            var shade = Shade(c, size, $"Needs {mission.Rank} XP", 38);
            // RankLock receives the rank and the objects that make up the locked and open looks,
            // so this builder never compares the player's XP itself.
            var lockLook = card.gameObject.AddComponent<RankLock>();
            lockLook.minimumXp = mission.Rank;
            lockLook.shade = shade;
            lockLook.under = [star.gameObject, rankLine.gameObject];
            ranks.Add(lockLook);
            // One XpRefusal serves all the mission cards, so the rank is written before Launch
            // runs; in the other order, Launch would run with the rank of a card pressed earlier.
            card.onClick.AddListener(() => { refusal.needed = mission.Rank; menu.Launch(mission); });
            if (mission.Scene == SceneTable.SpecialMission)
            {
                // Over the rank's look: the special mission opens only with the story done.
                var cover = Cover(c, size, nameof(MainMenuController.specialLevelLock), "Finish the story", 38, card);
                // The controller and the card's RankLock hold the same cover object, so hiding or
                // showing it through one is seen by the other.
                menu.specialLevelLock = cover;
                lockLook.over = cover;
            }
            // Card top 92 plus height 318 plus a gap of 14 puts the watch buttons at 424, in the
            // extra height that WatchRows adds to the box.
            WatchButtons(card, box, mission, new Vector2(-375 + i * 250, 92 + size.Y + 14));
            Hidden(tick);
        }
        Small("hint", box, "XP is a rank: starting a mission never spends it.", Anchor.Bottom, new Vector2(-200, -34), new Vector2(560, 30), 18f);
        var scope = root.GetComponent<FocusScope>()!;
        scope.backButton = Sign("close", box, "Close", Anchor.Bottom, new Vector2(330, -20), menu.closeQuellBrookTownLevelSelect, new Vector2(200, 60));
        scope.firstSelected = first;
        // Gets the locks in card order, left to right, as a collection of its own.
        root.AddComponent<FirstOpenCard>().cards = [.. ranks];
        Hidden(root);
    }

    /// <summary>A lock cover: the locked look that also stops the control under it from being pressed or focused.</summary>
    static GameObject Cover(Transform card, Vector2 size, string name, string needs, float lockY, Button covered, float lockX = 0f)
    {
        var cover = Shade(card, size, needs, lockY, lockX);
        cover.name = name;
        // The image stops the pointer from reaching the card, and LockCover is given the button
        // itself to deal with focus. Shade must put an Image on the object it returns, or this
        // line fails.
        cover.GetComponent<Image>()!.blocksPointer = true;
        cover.AddComponent<LockCover>().covered = covered;
        return cover;
    }

    static void StoryOverlay(MainMenuController menu)
    {
        // Each row of nights keeps a row of watch buttons under it.
        var root = Overlay(nameof(MainMenuController.StoryLevelSelect), "The story", new Vector2(1060, 520 + NightWatchRow * 2), StoryOrder, out var box);
        menu.StoryLevelSelect = root;
        var size = new Vector2(230, 150);
        var refusal = NightRefusal();
        Button? first = null;
        foreach (var night in StoryTable.Rows)
        {
            // Levels count from 1 and grid places from 0, four to a row. Level 6 gives 5: column
            // 1, row 1, so x is -125 and y is 258 plus NightWatchRow.
            int i = night.Level - 1;
            Action launch = () => menu.StartNight(night);
            var at = new Vector2(-375 + i % 4 * 250, 92 + i / 4 * (166 + NightWatchRow));
            var button = Card("night " + night.Level, box, Anchor.Top, at, size, () => { });
            first ??= button;
            Ui.Label("night", button.transform, night.CardNumber, Anchor.Top, new Vector2(0, 22), new Vector2(210, 48), 34f, color: Ui.Accent);
            // Clear of a locked night's strip at the card's foot at every text size.
            Small("title", button.transform, night.CardName, Anchor.Top, new Vector2(0, 78), new Vector2(210, 34), 18f);
            if (night.Previous is null)
            {
                // A night with no previous one can always be started, so it gets no cover and its
                // watch buttons are passed null. Skipping the rest also keeps it away from
                // StoryLock, which throws for levels outside 2 to 8.
                button.onClick.AddListener(launch);
                NightWatchButtons(button, box, night, null, at + new Vector2(0, size.Y + 12));
                continue;
            }
            // The padlock sits beside the night's number, leaving its title readable. The cover
            // keeps the night from starting, but the card still answers, as a locked mission's
            // does: with what opens it.
            var cover = Shade(button.transform, size, night.CardLock, 18, lockX: -84);
            cover.name = "LockPanel" + night.Level;
            menu.StoryLock(night.Level) = cover;
            NightWatchButtons(button, box, night, cover, at + new Vector2(0, size.Y + 12));
            string why = night.LockedMessage;
            button.onClick.AddListener(() =>
            {
                // The cover's own active flag is read at each press, so hiding the cover is enough
                // to open the night. Cover is not used here because its image would keep the press
                // from reaching this listener.
                if (cover.activeSelf) refusal.Show(why);
                else launch();
            });
        }
        var done = Ui.Picture(nameof(MainMenuController.storyCompletedPanel), box, null, Anchor.Bottom, new Vector2(-130, -24), new Vector2(700, 56));
        done.color = Ui.Panel;
        Small("text", done.transform, "The story is done. The special mission waits in the graveyard.", Anchor.Center, Vector2.Zero, new Vector2(680, 50), 20f, Ui.Accent);
        menu.storyCompletedPanel = done.gameObject;
        var scope = root.GetComponent<FocusScope>()!;
        scope.backButton = Sign("close", box, "Close", Anchor.Bottom, new Vector2(380, -20), menu.CloseStoryLevelSelect, new Vector2(200, 60));
        scope.firstSelected = first;
        // The completion banner is hidden separately from the root; hiding the root alone would
        // leave the banner active, and it would appear as soon as the overlay was opened.
        Hidden(done.gameObject, root);
    }

    public const string NightRefusalPanel = "night locked";

    /// <summary>
    /// One panel serves all the locked nights. Its message starts empty, and the pressed card
    /// supplies the text through Show on the returned component.
    /// </summary>
    static LockedNightRefusal NightRefusal()
    {
        var root = Overlay(NightRefusalPanel, "NIGHT LOCKED", new Vector2(700, 360), RefusalOrder, out var box);
        var refusal = root.AddComponent<LockedNightRefusal>();
        refusal.message = Small("message", box, "", Anchor.Top, new Vector2(0, 96), new Vector2(640, 120), 20f);
        var ok = Sign("ok", box, "OK", Anchor.Bottom, new Vector2(0, -30), () => root.SetActive(false), new Vector2(200, 60));
        // OK is both the first focus and the back button, so confirming and going back both close
        // the panel.
        root.GetComponent<FocusScope>()!.firstSelected = root.GetComponent<FocusScope>()!.backButton = ok;
        Hidden(root);
        return refusal;
    }

    /// <summary>The shop's card rows (cards "cash pack 1" to "cash pack 5", left to right) and its video button.</summary>
    public const string ShopCashRow = "cash pack", ShopXpRow = "xp pack", ShopVideoButton = "watch video";

    static void ShopOverlay(MainMenuController menu)
    {
        var root = Overlay(nameof(MainMenuController.Shop), "Shop", new Vector2(1120, 560), ShopOrder, out var box);
        menu.Shop = root;
        Small("cash row", box, "Cash packs: free in this edition", Anchor.Top, new Vector2(0, 84), new Vector2(900, 28), 22f);
        Small("xp row", box, "XP packs: XP for cash, more for your cash in the big ones", Anchor.Top, new Vector2(0, 280), new Vector2(900, 28), 22f);
        Button? first = null;
        // Adds one row of cards to the shared box. Because first is kept between calls, the row
        // built first supplies the card that gets focus.
        void Row(string name, IReadOnlyList<MenuPrices.Pack> packs, float y)
        {
            for (int i = 0; i < packs.Count; i++)
            {
                // The press needs a local copy: i is shared by the whole loop, so a listener
                // reading packs[i] would find i already past the last pack.
                var pack = packs[i];
                var card = Card($"{name} {i + 1}", box, Anchor.Top, new Vector2(-400 + i * 200, y), new Vector2(184, 150), () => menu.BuyPack(pack));
                first ??= card;
                string icon = pack.Gives.Kind == RewardKind.Xp ? "hud/icon_xp_star.svg" : "hud/icon_cash_coin.svg";
                Ui.Picture("icon", card.transform, icon, Anchor.Top, new Vector2(0, 14), new Vector2(52, 52));
                Ui.Label("amount", card.transform, pack.Gives.Label, Anchor.Top, new Vector2(0, 70), new Vector2(176, 36), 26f);
                // Matches BuyPack, which refuses only packs priced above zero.
                Small("price", card.transform, pack.Price == 0 ? "Free" : $"{pack.Price} cash", Anchor.Top, new Vector2(0, 108), new Vector2(176, 28), 20f, Ui.Accent);
            }
        }
        // The cash cards end at 116 + 150 = 266, just above the XP heading at 280, whose own cards
        // start at 312.
        Row(ShopCashRow, MenuPrices.CashPacks, 116);
        Row(ShopXpRow, MenuPrices.XpPacks, 312);
        var scope = root.GetComponent<FocusScope>()!;
        scope.backButton = Sign("close", box, "Close", Anchor.Bottom, new Vector2(0, -20), menu.closeShop, new Vector2(200, 56));
        Sign(ShopVideoButton, box, "Watch a video", Anchor.Bottom, new Vector2(330, -20), menu.WatchAds, new Vector2(240, 56));
        scope.firstSelected = first;
        Hidden(root);
    }

    /// <summary>What the link panel says while none of its pages has an address.</summary>
    public const string NoPageSet = "No page is set yet: this edition has no store page,\nchat server, social profile or video channel to open.";

    static void LinksOverlay(MainMenuController menu) => LinksOverlay(menu, externalButton.Pages);

    /// <summary>The link panel: a button for each page that has an address, or the words that none has.</summary>
    internal static GameObject LinksOverlay(MainMenuController menu, IReadOnlyList<externalButton.Page> pages)
    {
        var root = Overlay(nameof(MainMenuController.socialMedia), "Links", new Vector2(700, 440), PageOrder, out var box);
        menu.socialMedia = root;
        root.AddComponent<externalButton>();
        // Pages without an address are dropped before numbering, so if only the third page has
        // one, its button is "link 1".
        var set = pages.Where(p => p.IsSet).ToList();
        Button? first = null;
        for (int i = 0; i < set.Count; i++)
        {
            var page = set[i];
            var b = Sign("link " + (i + 1), box, page.Label, Anchor.Top, new Vector2(0, 96 + i * 72), () => externalButton.Open(page), new Vector2(420, 60));
            first ??= b;
        }
        if (set.Count == 0)
            Small("none", box, NoPageSet, Anchor.Top, new Vector2(0, 150), new Vector2(640, 80), 22f);
        var close = Sign("close", box, "Close", Anchor.Bottom, new Vector2(0, -20), menu.CloseLevelMenu, new Vector2(200, 56));
        // With no page set there is no link button, and focus falls to Close.
        root.GetComponent<FocusScope>()!.firstSelected = first ?? close;
        root.GetComponent<FocusScope>()!.backButton = close;
        Hidden(root);
        return root;
    }

    static void RecommendPopup(MainMenuController menu)
    {
        var root = Overlay(nameof(MainMenuController.reccomendStory), "New to Quellbrook?", new Vector2(680, 380), PopupOrder, out var box);
        menu.reccomendStory = root;
        Small("message", box, "The story's first night shows you the streets:\nwalking, shooting, reloading and the melee weapon.\nPlay it before the district missions?",
            Anchor.Top, new Vector2(0, 100), new Vector2(620, 100), 20f);
        // Starts with the same call as Not now, so both answers dismiss the popup the same way;
        // this one then goes on to the level menu and the story's nights.
        var play = Sign("play story", box, "Play the story", Anchor.Bottom, new Vector2(-150, -30), () =>
        {
            menu.DestoryRecomendStory();
            menu.OpenLevelselectMenu();
            menu.OpenStoryLevels();
        }, new Vector2(260, 60));
        var scope = root.GetComponent<FocusScope>()!;
        scope.backButton = Sign("not now", box, "Not now", Anchor.Bottom, new Vector2(150, -30), menu.DestoryRecomendStory, new Vector2(220, 60));
        scope.firstSelected = play;
        Hidden(root);
    }

    /// <summary>
    /// Builds both refusal panels but returns only the XP one's component, since its message
    /// depends on the mission pressed while the cash text is fixed.
    /// </summary>
    static XpRefusal Refusals(MainMenuController menu)
    {
        var xp = Overlay(nameof(MainMenuController.NotEnoughXp), "NOT ENOUGH XP", new Vector2(700, 380), RefusalOrder, out var xpBox);
        menu.NotEnoughXp = xp;
        var refusal = xp.AddComponent<XpRefusal>();
        refusal.message = Small("message", xpBox, "", Anchor.Top, new Vector2(0, 96), new Vector2(640, 110), 20f);
        var ok = Sign("ok", xpBox, "OK", Anchor.Bottom, new Vector2(-130, -30), menu.closeNotXp, new Vector2(200, 60));
        // Closes the refusal before opening the shop, so the two are not left showing together.
        Sign("to the shop", xpBox, "To the shop", Anchor.Bottom, new Vector2(130, -30), () => { menu.closeNotXp(); menu.OpenShop(); }, new Vector2(240, 60));
        xp.GetComponent<FocusScope>()!.firstSelected = xp.GetComponent<FocusScope>()!.backButton = ok;

        var cash = Overlay(nameof(MainMenuController.NotEnoughCashPanel), "NOT ENOUGH CASH", new Vector2(700, 360), RefusalOrder, out var cashBox);
        // BuyPack shows this panel when a priced pack costs more than the player's cash: 300
        // against a price of 500 opens it, while exactly 500 buys the pack.
        menu.NotEnoughCashPanel = cash;
        Small("message", cashBox, "That XP pack costs more cash than you have.\nTake a free cash pack, or pick up the coins\nthe zombies drop in the missions.",
            Anchor.Top, new Vector2(0, 96), new Vector2(640, 110), 20f);
        var back = Sign("ok", cashBox, "OK", Anchor.Bottom, new Vector2(0, -30), menu.closeNotEnough, new Vector2(200, 60));
        cash.GetComponent<FocusScope>()!.firstSelected = cash.GetComponent<FocusScope>()!.backButton = back;
        Hidden(xp, cash);
        return refusal;
    }
}
