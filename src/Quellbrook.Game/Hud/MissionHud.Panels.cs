using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Settings;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Hud;

public static partial class MissionHud
{
    public const string PausePanel = "pause panel", GameOverPanel = "game over panel", EndPanel = "end panel",
        AmmoOfferPanel = "ammo offer panel", HealthOfferPanel = "health offer panel";

    static GameplayController? Mission => GameplayController.instance;

    static HudPanels BuildPanels(MissionRow row)
    {
        var pause = Panel(PausePanel, "PAUSED", row.Title + "\n" + row.Briefing, out var pauseBox);
        MarkAssist(pauseBox);
        var resume = Ui.TextButton("resume", pauseBox, "Resume", Anchor.Bottom, new Vector2(0, -124), () => Mission?.ResumeGame());
        Ui.TextButton("restart", pauseBox, "Restart", Anchor.Bottom, new Vector2(-140, -32), () => Mission?.RestartLevel());
        Ui.TextButton("main menu", pauseBox, "Main menu", Anchor.Bottom, new Vector2(140, -32), () => Mission?.LoadMainMenu());
        var sound = Ui.IconButton("sound", pauseBox, "hud/button_sound_on.svg", Anchor.TopRight, new Vector2(-24, 24), new Vector2(64, 64), () => { });
        sound.navigable = true;
        sound.gameObject.AddComponent<SoundButton>();
        // Settings stand in for the pause panel while open; leaving them brings it back.
        var settings = SettingsPanel.Build(null, onBack: () => pause.SetActive(true));
        var gear = Ui.IconButton("settings", pauseBox, "hud/button_settings.svg", Anchor.TopRight, new Vector2(-96, 24), new Vector2(64, 64), () =>
        {
            pause.SetActive(false);
            settings.SetActive(true);
        });
        gear.navigable = true;
        Scope(pause, resume, back: resume);

        var over = Panel(GameOverPanel, "YOU ARE DEAD", "The street belongs to them tonight.\nTry again?", out var overBox);
        var again = Ui.TextButton("restart", overBox, "Restart", Anchor.Bottom, new Vector2(-140, -44), () => Mission?.RestartLevel());
        var overMenu = Ui.TextButton("main menu", overBox, "Main menu", Anchor.Bottom, new Vector2(140, -44), () => Mission?.LoadMainMenu());
        // The focus starts on the way out, not on Restart: a player still tapping Shoot as the
        // panel's guard runs out must not be thrown into a new run unseen. Back moves the
        // focus to the menu button first and presses it only when asked again.
        Scope(over, overMenu, back: overMenu).confirmBack = true;
        if (row.Endless) AddEndlessRun(row, over, overBox);
        MarkAssist(overBox);

        var end = Panel(EndPanel, "MISSION COMPLETE", row.Title + ": take one reward", out var endBox);
        MarkAssist(endBox);
        var choice = end.AddComponent<RewardChoice>();
        // Most missions offer two rewards side by side; one that pays a single prize shows it alone in the middle.
        var rewardButtons = new Button[row.Rewards.Length];
        for (int i = 0; i < row.Rewards.Length; i++)
        {
            var reward = row.Rewards[i];
            float x = row.Rewards.Length == 1 ? 0f : i == 0 ? -140f : 140f;
            var button = rewardButtons[i] = Ui.TextButton($"reward {i + 1}", endBox, reward.Label, Anchor.Center, new Vector2(x, -20), () => { }, new Vector2(260, 64));
            button.onClick.AddListener(() => choice.Take(button, reward));
        }
        var first = rewardButtons[0];
        string bonus = Rewards.AdvertBonus.Label;
        var advert = Ui.TextButton("advert reward", endBox, $"Bonus: {bonus}", Anchor.Center, new Vector2(0, 56), () => { }, new Vector2(300, 56));
        AdvertOffer.On(end, advert, ($"{bonus} (advert)", $"Bonus: {bonus}"));
        choice.rewards = rewardButtons;
        choice.advert = advert;
        advert.onClick.AddListener(() => choice.TakeAdvert());
        var endMenu = Ui.TextButton("main menu", endBox, "Main menu", Anchor.Bottom, new Vector2(row.Next is null ? 0 : -140, -26), () => Leave(null), new Vector2(240, 60));
        var onward = row.Next is { } next
            ? Ui.TextButton("next mission", endBox, "Next mission", Anchor.Bottom, new Vector2(140, -26), () => Leave(next), new Vector2(240, 60))
            : endMenu;
        // No back action: leaving with Esc would throw away the reward not yet taken.
        Scope(end, first, back: null);
        choice.onward = onward;

        var ammo = Panel(AmmoOfferPanel, "OUT OF CASH", "", out var ammoBox);
        var watchAmmo = Ui.TextButton("watch", ammoBox, "", Anchor.Bottom, new Vector2(-140, -44), () =>
        {
            Mission?.AdThenAmmo();
            Mission?.ResumeGame();
        });
        var ammoNo = Ui.TextButton("no thanks", ammoBox, "No thanks", Anchor.Bottom, new Vector2(140, -44), () => Mission?.ResumeGame());
        Scope(ammo, watchAmmo, back: ammoNo);
        var (ammoPrice, ammoRounds) = (MissionOffers.Ammo.Price, MissionOffers.Ammo.Rounds);
        AdvertOffer.On(ammo, watchAmmo, ("Watch advert", $"Take {ammoRounds} rounds"),
            ($"Ammunition costs {ammoPrice} cash.\nWatch an advert for {ammoRounds} rounds?", $"Ammunition costs {ammoPrice} cash.\nTake {ammoRounds} rounds on the house?"));

        var health = Panel(HealthOfferPanel, "OUT OF CASH", "", out var healthBox);
        var watchHealth = Ui.TextButton("watch", healthBox, "", Anchor.Bottom, new Vector2(-140, -44), () =>
        {
            Mission?.GivePlayerHealthAfterAd();
            CloseHealthOffer(health);
        });
        var healthNo = Ui.TextButton("no thanks", healthBox, "No thanks", Anchor.Bottom, new Vector2(140, -44), () => CloseHealthOffer(health));
        Scope(health, watchHealth, back: healthNo);
        AdvertOffer.On(health, watchHealth, ("Watch advert", "Heal up"),
            ($"Health costs {MissionOffers.Health.Price} cash.\nWatch an advert to heal up?", $"Health costs {MissionOffers.Health.Price} cash.\nHeal up on the house?"));

        if (row.StoryLevel is { } level) StoryPanels(level, pauseBox, endBox);
        ReplayPanels(pause, pauseBox, over, overBox, end, endBox, rewardButtons);
        return new HudPanels(pause, over, end, ammo, health);
    }

    static FocusScope Scope(GameObject panel, Button main, Button? back)
    {
        var scope = panel.GetComponent<FocusScope>()!;
        scope.firstSelected = main;
        scope.backButton = back;
        return scope;
    }

    // Behind the barricade resuming leaves the health offer up, so its answers close it themselves.
    static void CloseHealthOffer(GameObject panel)
    {
        Mission?.ResumeGame();
        panel.SetActive(false);
    }

    /// <summary>Goes on from the end panel; the mission was counted when it was completed.</summary>
    static void Leave(int? next)
    {
        if (Mission is not { } mission) return;
        if (next is { } scene)
        {
            Time.timeScale = 1f;
            SceneLoader.LoadScene(scene);
        }
        else mission.LoadMainMenu();
    }

    public const string AssistMarkName = "assist mark", AssistMarkText = "Assist on";

    // A run played under assist says so where it ends, so a time or a best shown there is read
    // for what it is: a badge astride the box's top edge, clear of the title below it.
    static void MarkAssist(Transform box)
    {
        if (!RunRules.Current.Assist) return;
        Ui.OnPlate(Ui.Label(AssistMarkName, box, AssistMarkText, Anchor.Top, new Vector2(0, -13), new Vector2(120, 26), 18f, color: Ui.Accent), 12f, 3f);
    }

    /// <summary>A shown-and-hidden panel: the game dimmed behind it, a framed box with a title and a message.</summary>
    static GameObject Panel(string name, string title, string message, out Transform box)
    {
        var root = Ui.Screen(name, null, drawOrder: 20);
        var dim = root.AddComponent<Image>();
        dim.color = Engine.Rendering.Color.FromHex("#0b0b12").WithAlpha(0.55f);
        root.AddComponent<FocusScope>();
        var frame = Ui.Picture("box", root.transform, "hud/panel_background.svg", Anchor.Center, Vector2.Zero, new Vector2(640, 420), blocks: true);
        box = frame.transform;
        Ui.GrowsUp(Ui.Label("title", box, title, Anchor.Top, new Vector2(0, 34), new Vector2(560, 60), 44f, color: Ui.Accent));
        Ui.GrowsDown(Ui.Label("message", box, message, Anchor.Top, new Vector2(0, 100), new Vector2(560, 70), 24f, color: Ui.Pale));
        root.SetActive(false);
        return root;
    }
}
