using System.Globalization;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Hud;

/// <summary>
/// The head-up display of a mission (reference 1280 x 720): life bar and buy-health at the top
/// left, the goal's counter in the middle, XP, cash and pause at the top right, the weapon and
/// its ammunition on the near kerb beside the thumb buttons, the stick at the lower left; and
/// the mission's panels. Built
/// before the mission controller, which finds its labels by name when it is created.
/// </summary>
public static partial class MissionHud
{
    /// <summary>The controller's label names per goal, with the goal's icon.</summary>
    public static (string label, string icon) CounterOf(GameGoal goal) => goal switch
    {
        GameGoal.KILLZOMBIES => ("zombie counter", "hud/icon_skull.svg"),
        GameGoal.WALKTOGOAL => ("step Counter", "hud/icon_footprints.svg"),
        _ => ("Timer Counter", "hud/icon_clock.svg"),
    };

    /// <summary>The ammunition readout's right edge from the screen's, left of the Reload button.</summary>
    const float AmmoRight = -296f;

    /// <summary>What the HUD says beside an empty gun: both ways out, with the price.</summary>
    public static readonly string OutOfAmmoText =
        $"OUT OF AMMO: buy {MissionOffers.Ammo.Rounds} rounds for {MissionOffers.Ammo.Price} cash (top left)\nor change to your melee weapon (Q, pad Y)";

    /// <summary>The life bar's figure under it.</summary>
    public const string HealthFigureName = "health figure";

    public static HudPanels Build(MissionRow row)
    {
        var hud = Ui.Screen("HUD", null, drawOrder: 10);
        var t = hud.transform;

        // A dark band under the top row, so the counters read over the moon and the lamps.
        Ui.Picture("top band", t, null, Anchor.Top, Vector2.Zero, new Vector2(1280, 96)).color = Ui.Outline.WithAlpha(0.35f);

        // Life, and health for cash beside it.
        Ui.Picture("life bar frame", t, "hud/life_bar_frame.svg", Anchor.TopLeft, new Vector2(18, 16), new Vector2(330, 46));
        var life = Ui.Picture("life bar full", t, "hud/life_bar_full.svg", Anchor.TopLeft, new Vector2(68, 27), new Vector2(268, 24));
        life.fillDirection = FillDirection.HorizontalLeft;
        life.fillAmount = 1f;
        // The figure under the bar: how much is left in words, LOW when it is getting dangerous.
        var figure = Ui.OnPlate(Ui.Label(HealthFigureName, t, HealthReadout.Words(100), Anchor.TopLeft, new Vector2(24, 64), new Vector2(200, 22), 16f,
            TextAlign.MiddleLeft, Ui.Pale), 6f, 1f);
        var readout = hud.AddComponent<HealthReadout>();
        readout.bar = life;
        readout.figure = figure;
        Ui.IconButton("buy health", t, "hud/button_buy_health.svg", Anchor.TopLeft, new Vector2(356, 8), new Vector2(64, 64),
            () => GameplayController.instance?.GiveHealthButton());
        Ui.IconButton("buy ammo", t, "hud/button_buy_ammo.svg", Anchor.TopLeft, new Vector2(424, 8), new Vector2(64, 64),
            () => GameplayController.instance?.GetAmmo());
        // What each purchase costs, in cash.
        Ui.OnPlate(Ui.Label("health price", t, MissionOffers.Health.Price.ToString(CultureInfo.InvariantCulture), Anchor.TopLeft, new Vector2(356, 70), new Vector2(64, 20), 16f, color: Ui.Accent), 6f, 1f);
        Ui.OnPlate(Ui.Label("ammo price", t, MissionOffers.Ammo.Price.ToString(CultureInfo.InvariantCulture), Anchor.TopLeft, new Vector2(424, 70), new Vector2(64, 20), 16f, color: Ui.Accent), 6f, 1f);

        // The goal; an endless run's is the run itself.
        var (counterName, counterIcon) = CounterOf(row.Goal);
        if (row.Endless)
            AddEndlessHeader(row, hud, t, counterName);
        else
        {
            Ui.Picture("goal icon", t, counterIcon, Anchor.Top, new Vector2(-60, 14), new Vector2(48, 48));
            Ui.GrowsUp(Ui.Label(counterName, t, row.Counter.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Top, new Vector2(30, 12), new Vector2(120, 52), 40f, TextAlign.MiddleLeft, Ui.Accent));
            Ui.GrowsDown(Ui.OnPlate(Ui.Label("goal caption", t, GoalCaption(row.Goal), Anchor.Top, new Vector2(0, 64), new Vector2(300, 22), 16f, color: Ui.Pale), 8f, 1f));
        }

        // Rank and cash, and pause.
        Ui.Picture("xp icon", t, "hud/icon_xp_star.svg", Anchor.TopLeft, new Vector2(880, 14), new Vector2(48, 48));
        Ui.Label("XpScoreText", t, "0", Anchor.TopLeft, new Vector2(932, 14), new Vector2(100, 48), 30f, TextAlign.MiddleLeft);
        Ui.Picture("cash icon", t, "hud/icon_cash_coin.svg", Anchor.TopLeft, new Vector2(1036, 14), new Vector2(48, 48));
        Ui.Label("CashScoreText", t, "0", Anchor.TopLeft, new Vector2(1088, 14), new Vector2(100, 48), 30f, TextAlign.MiddleLeft);
        Ui.IconButton("pause", t, "hud/button_pause.svg", Anchor.TopRight, new Vector2(-14, 6), new Vector2(64, 64),
            () => GameplayController.instance?.PauseGame());

        // What is in hand: on the near kerb beside the thumb buttons, below where anyone walks.
        Ui.Picture("ammo plate", t, null, Anchor.BottomRight, new Vector2(AmmoRight + 4, -2), new Vector2(262, 52)).color = Ui.Outline.WithAlpha(0.45f);
        var icon = Ui.Picture("weapon icon", t, "hud/weapon_pistol.svg", Anchor.BottomRight, new Vector2(AmmoRight - 154, -6), new Vector2(96, 44));
        icon.preserveAspect = true;
        var magazine = Ui.Label(WeaponController.MagazineLabelName, t, "", Anchor.BottomRight, new Vector2(AmmoRight - 100, -6), new Vector2(70, 44), 30f, TextAlign.MiddleRight);
        var slash = Ui.Label("ammo slash", t, "/", Anchor.BottomRight, new Vector2(AmmoRight - 80, -6), new Vector2(20, 44), 26f, color: Ui.Pale);
        var belt = Ui.Label(WeaponController.BeltLabelName, t, "", Anchor.BottomRight, new Vector2(AmmoRight, -6), new Vector2(80, 44), 26f, TextAlign.MiddleLeft, Ui.Pale);
        // The way out of an empty gun, on a plate of its own beside the readout, shown only then.
        var dry = Ui.Node("out of ammo prompt", t, Anchor.BottomRight, new Vector2(AmmoRight - 262, -2), new Vector2(460, 52)).AddComponent<WidgetGroup>();
        Ui.Picture("plate", dry.transform, null, Anchor.Center, Vector2.Zero, new Vector2(460, 52)).color = Ui.Outline.WithAlpha(0.7f);
        Ui.Label("out of ammo", dry.transform, OutOfAmmoText, Anchor.Center, Vector2.Zero, new Vector2(444, 48), 18f, color: Ui.Accent);
        var follower = hud.AddComponent<WeaponIcon>();
        follower.icon = icon;
        follower.ammo = [magazine, slash, belt];
        follower.outOfAmmo = dry;

        BuildTouchControls(t);
        EdgeArrows.Build(t);
        SoundCaptions.Build(t);

        SaveWarnings.Notice(t);
        // Below the save warning's line, clear of the counters.
        NoticeView.Build(Anchor.Top, 136);

        var banner = Ui.Screen("mission banner", t);
        Ui.GrowsUp(Ui.OnPlate(Ui.Label("title", banner.transform, row.Title, Anchor.Center, new Vector2(0, -120), new Vector2(900, 70), 54f, color: Ui.Accent), 22f, 6f));
        Ui.GrowsDown(Ui.OnPlate(Ui.Label("briefing", banner.transform, row.Briefing, Anchor.Center, new Vector2(0, -56), new Vector2(900, 40), 28f, color: Ui.Pale)));
        banner.AddComponent<Banner>();

        Replay.ReplayBarScene.Build();
        var panels = BuildPanels(row);
        hud.AddComponent<MissionKeys>().panels = panels;
        return panels;
    }

    static string GoalCaption(GameGoal goal) => goal switch
    {
        GameGoal.KILLZOMBIES => "zombies to kill",
        GameGoal.WALKTOGOAL => "steps to safety",
        GameGoal.DEFENCE => "hold the barricade",
        _ => "seconds to survive",
    };

    static void BuildTouchControls(Transform hud)
    {
        var root = Ui.Screen("Touch Controls", hud);
        root.AddComponent<WidgetGroup>();
        root.AddComponent<OnScreenControlsFader>();
        var r = root.transform;

        var stickNode = Ui.Node("stick", r, Anchor.BottomLeft, new Vector2(34, -20), new Vector2(200, 200));
        var stick = stickNode.AddComponent<VirtualStick>();
        stick.baseSprite = "hud/stick_base.svg";
        stick.knobSprite = "hud/stick_knob.svg";
        stick.radius = 56f;
        stick.knobSize = 0.44f;
        stick.color = Engine.Rendering.Color.White.WithAlpha(0.8f);

        Thumb(r, "Shoot", InputNames.Shoot, "hud/button_shoot.svg", new Vector2(-20, -20), 160);
        Thumb(r, "Reload", InputNames.Reload, "hud/button_reload.svg", new Vector2(-190, -10), 100);
        Thumb(r, "Change", InputNames.Change, "hud/button_change.svg", new Vector2(-186, -122), 100);
    }

    static void Thumb(Transform parent, string name, string buttonName, string sprite, Vector2 offset, float size)
    {
        var go = Ui.Node(name, parent, Anchor.BottomRight, offset, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = Engine.Rendering.Color.White.WithAlpha(0.9f);
        go.AddComponent<VirtualButton>().buttonName = buttonName;
    }
}
