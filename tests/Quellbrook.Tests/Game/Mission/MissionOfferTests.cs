/*
 * Exercises the mission controller's offers of health and ammunition, paid in cash or given after
 * an advert, and the resume, restart and leave buttons around them. A test builds a MissionWorld,
 * enters a mission scene through Enter or EnterAs, presses an operation on the controller, then
 * compares live state with the save file, the recorded sounds, the advert queries and the panels.
 * Cash must be set before the mission is entered and health after it, because the mission scene
 * lays out its player anew.
 */
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionOfferTests
{
    /// <summary>
    /// Passed to Enter as the setup, so it runs while the scene is laid out, and again when a
    /// restart lays the scene out once more.
    /// </summary>
    private static void Kill(GameplayController c) => c.gameGoal = GameGoal.KILLZOMBIES;

    private static GameplayController EnterAs(MissionWorld world, int character, int cash, int health)
    {
        // The menu is started first because the manager lives there. Enter then finds it alive and
        // does not start the application again, so the character and cash set here carry into the
        // mission.
        GameManager manager = world.Start();
        manager.character_Index = character;
        manager.MoneyScore = cash;
        // Writes the starting cash to disk, so a test that expects no charge can compare the file
        // with the same figure as the live manager.
        manager.SaveGameData();
        GameplayController c = world.Enter(Kill);
        // A freshly laid out player has 100 health, so the wanted value can only be set once the
        // scene exists. The life counter call then passes the same value to the controller.
        ActiveHealth().health = health;
        c.PLayerLifeCounter(health);
        return c;
    }

    /// <summary>
    /// Price and refill are read from the game's own offer row, so the expectations follow the row
    /// if its numbers change.
    /// </summary>
    static readonly MissionOffers.HealthOffer Health = MissionOffers.Health;

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 50)]
    public void Health_purchase_one_short_of_its_price_opens_the_advert_offer_and_charges_nothing(int character, int health)
    {
        using var world = new MissionWorld();
        // One below the price is the largest balance that must still be refused, which pins the
        // comparison at its edge.
        int cash = Health.Price - 1;
        GameplayController c = EnterAs(world, character, cash, health);

        c.GiveHealthButton();

        Assert.True(world.Shown("healthWatchAdPanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal((cash, cash), (Manager.MoneyScore, world.Saved().MoneyScore));
        Assert.Equal(health, ActiveHealth().health);
        Assert.Empty(world.Heard("MoneySound"));
    }

    [Theory]
    [InlineData(0, 0, 100)]  // Mike at full health still pays
    [InlineData(0, 50, 20)]
    [InlineData(1, 0, 50)]   // Emma's refill, below Mike's, is shown as a full bar
    [InlineData(1, 0, 95)]   // set, not added: above the refill comes down to it
    public void Health_purchase_sets_the_characters_refill_and_saves_the_cash(int character, int cashOverPrice, int health)
    {
        using var world = new MissionWorld();
        // With cashOverPrice 0 the balance equals the price exactly and the purchase must go
        // through, leaving 0. With 50 over, 50 must remain both in memory and in the file.
        int cash = Health.Price + cashOverPrice;
        GameplayController c = EnterAs(world, character, cash, health);

        c.GiveHealthButton();

        Assert.Equal(Health.For(character), ActiveHealth().health);
        Assert.Equal((cashOverPrice, cashOverPrice), (Manager.MoneyScore, world.Saved().MoneyScore));
        Assert.Equal(1f, world.Object("life bar full").GetComponent<Image>()!.fillAmount);
        Assert.Single(world.Heard("MoneySound"));
        Assert.False(world.Shown("healthWatchAdPanel"));
        Assert.Equal(1f, Time.timeScale);
        if (character == 1)
            Assert.Equal(100, world.Object("Mike").GetComponent<TestPlayerHealth>()!.health); // the stand-by Mike is left alone
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Health_after_an_advert_is_free_and_granted_without_a_video(int character)
    {
        using var world = new MissionWorld();
        GameplayController c = EnterAs(world, character, cash: 10, health: 30);
        // Raw bytes are kept rather than a parsed save, so a change to a field this test does not
        // name would show up too.
        byte[] saved = File.ReadAllBytes(world.SavePath);

        c.GivePlayerHealthAfterAd();

        Assert.Equal(Health.For(character), ActiveHealth().health);
        Assert.Equal(1f, world.Object("life bar full").GetComponent<Image>()!.fillAmount);
        Assert.Equal(10, Manager.MoneyScore);
        Assert.Equal(saved, File.ReadAllBytes(world.SavePath));
        // No placement was marked ready, so the service is asked once, shows nothing, and the
        // health is granted all the same.
        Assert.Equal([AdManager.Placement], world.Ads.ReadyQueries);
        Assert.Empty(world.Ads.Shown);
        Assert.Empty(world.Heard("MoneySound"));
    }

    [Fact]
    public void Health_purchase_without_a_player_health_charges_nothing_and_says_so()
    {
        using var world = new MissionWorld();
        GameplayController c = EnterAs(world, character: 0, cash: 300, health: 50);
        // The player registers itself in Awake while the scene loads, so the link has to be
        // cleared after entering. Clearing it earlier would let Awake fill it again.
        MissionLinks.PlayerHealth = null;

        c.GiveHealthButton();

        Assert.Equal(300, Manager.MoneyScore);
        Assert.Contains(world.Log, l => l.Contains("player health"));
    }

    [Fact]
    public void Ammunition_offers_go_to_the_weapon_controller()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Kill);
        TestWeapon weapon = Weapon();
        // Read before the offers are used. Both counters of the test weapon start at 120, so the
        // one figure belt + rounds serves for the belt and the bullet counter below.
        int belt = weapon.beltMax, rounds = MissionOffers.Ammo.Rounds;

        // The purchase is only passed on: the test weapon counts the call and leaves its reserves
        // alone, so the advert's rounds are still measured from the starting belt.
        c.GetAmmo();
        Assert.Equal(1, weapon.GiveAmmoCalls);

        c.watchAd(); // what the purchase opens when cash is short
        Assert.True(world.Shown("watchAdPanel"));
        Assert.Equal(0f, Time.timeScale);

        byte[] saved = File.ReadAllBytes(world.SavePath);
        c.AdThenAmmo();
        Assert.Equal((belt + rounds, belt + rounds), (weapon.beltMax, weapon.bulletCounter));
        Assert.Single(world.Heard("MoneySound"));
        Assert.Equal([AdManager.Placement], world.Ads.ReadyQueries);
        Assert.Equal(0f, Time.timeScale); // frozen until the player resumes
        Assert.True(world.Shown("watchAdPanel"));
        Assert.Equal(saved, File.ReadAllBytes(world.SavePath));
    }

    /// <summary>
    /// The three goals share one sequence of presses, and only the health panel's final state
    /// differs: it stays open for DEFENCE and closes for the other two.
    /// </summary>
    [Theory]
    [InlineData(GameGoal.DEFENCE, true)]
    [InlineData(GameGoal.TIMERCOUNTDOWN, false)]
    [InlineData(GameGoal.KILLZOMBIES, false)]
    public void Resuming_hides_the_offers_but_leaves_the_health_offer_behind_the_barricade(GameGoal goal, bool healthOfferStays)
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(g => g.gameGoal = goal);
        c.PauseGame();
        c.watchAd();
        c.GiveHealthButton(); // no cash: the health offer opens
        Assert.True(world.Shown("healthWatchAdPanel"));

        c.ResumeGame();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(world.Shown("pausePanel"));
        Assert.False(world.Shown("watchAdPanel"));
        Assert.Equal(healthOfferStays, world.Shown("healthWatchAdPanel"));
        // The list covers the whole run, so a count of 2 also shows that opening the two offers
        // made no button click.
        Assert.Equal(2, world.Heard("buttonClick").Count); // pause and resume
    }

    [Fact]
    public void Restart_after_death_reloads_the_same_scene_and_keeps_what_was_earned()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Kill, scene: SceneTable.CollegeKillZombie);
        // Set on the live manager without a save call here, so the 40 checked at the end must
        // survive the scene being loaded again.
        Manager.XPScore = 40;
        c.PlayerDies();

        c.RestartLevel();
        Assert.Single(world.Heard("buttonClick"));
        // The scene is checked only after a frame has run, while the click is checked before it,
        // straight after the press.
        world.Host.Step();

        Assert.Equal(SceneTable.CollegeKillZombie, world.SceneNumber);
        // The scene number is the same before and after, so only a different controller object
        // proves that the scene was really loaded again.
        Assert.NotSame(c, Controller);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(40, Manager.XPScore);
        Assert.False(world.Shown("gameOverPanel"));
    }

    [Fact]
    public void Leaving_for_the_menu_unfreezes_the_game_without_a_sound()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(Kill);
        // Pausing freezes time first. Without it the check for a time scale of 1 in the menu would
        // prove nothing.
        c.PauseGame();

        c.LoadMainMenu();
        world.Host.Step();

        Assert.Equal(SceneTable.MainMenu, world.SceneNumber);
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(world.Heard("buttonClick")); // the pause's only
    }
}
