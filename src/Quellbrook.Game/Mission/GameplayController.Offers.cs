using System.Globalization;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Mission;

// Pausing, restarting, leaving, and the health and ammunition offers, all bound to buttons.
public sealed partial class GameplayController
{
    public void PauseGame()
    {
        pausePanel?.SetActive(true);
        AudioManager.Live?.ClickButtonSound();
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        watchAdPanel?.SetActive(false);
        // Behind the barricade the health offer stays up until the player answers it.
        if (gameGoal != GameGoal.DEFENCE)
            healthWatchAdPanel?.SetActive(false);
        AudioManager.Live?.ClickButtonSound();
    }

    public void RestartLevel()
    {
        Time.timeScale = 1f;
        AudioManager.Live?.ClickButtonSound();
        SceneLoader.ReloadActiveScene();
    }

    public void LoadMainMenu()
    {
        Time.timeScale = 1f;
        SceneLoader.LoadMainMenu();
    }

    /// <summary>Buys the health offer; short of cash, opens the health advert offer and freezes the game.</summary>
    public void GiveHealthButton()
    {
        if (Manager() is not { } manager)
            return;
        int price = MissionOffers.Health.Price;
        if (manager.MoneyScore < price)
        {
            healthWatchAdPanel?.SetActive(true);
            Time.timeScale = 0f;
            return;
        }
        if (RefillTarget(manager.character_Index) is not { } refill)
            return;
        // Cash is taken only once there is a player to give the health to.
        manager.MoneyScore -= price;
        manager.SaveGameData();
        refill.target.health = refill.amount;
        AudioManager.Live?.MoneySounds();
        PLayerLifeCounter(100f);
        Notices.Show(string.Create(CultureInfo.InvariantCulture, $"Health restored for {price} cash"));
    }

    /// <summary>The health offer after an advert: the same refill, free, whether or not a video was shown.</summary>
    public void GivePlayerHealthAfterAd()
    {
        if (Manager() is not { } manager)
            return;
        int character = manager.character_Index;
        if (MissionOffers.Health.For(character) is null)
            return;
        AdManager.Live?.ShowAd();
        if (RefillTarget(character) is not { } refill)
            return;
        refill.target.health = refill.amount;
        PLayerLifeCounter(100f);
    }

    /// <summary>Opens the ammunition advert offer and freezes the game.</summary>
    public void OfferAmmoAdvert()
    {
        Time.timeScale = 0f;
        watchAdPanel?.SetActive(true);
    }

    public void GetAmmo()
    {
        if (Weapon() is not { } weapon)
            return;
        int belt = weapon.beltMax;
        weapon.GiveAmmo();
        // Bought, not refused for want of cash (which opens the advert offer instead).
        if (weapon.beltMax > belt)
            Notices.Show($"+{weapon.beltMax - belt} rounds");
    }

    /// <summary>The ammunition offer after an advert: its rounds, whether or not a video was shown; nothing is stored.</summary>
    public void AdThenAmmo()
    {
        AdManager.Live?.ShowAd();
        if (Weapon() is not { } weapon)
            return;
        int rounds = MissionOffers.Ammo.Rounds;
        weapon.bulletCounter += rounds;
        weapon.beltMax += rounds;
        AudioManager.Live?.MoneySounds();
    }

    // Mike's health is the scene's registered one. Emma's copy replaced the scene's own player
    // object, whose health stays registered though inactive, so hers is found among the
    // active objects.
    private (IPlayerHealthLink target, int amount)? RefillTarget(int character)
    {
        if (MissionOffers.Health.For(character) is not { } amount)
            return null;
        IPlayerHealthLink? target = character == 0 ? MissionLinks.PlayerHealth : MissionLinks.FirstActivePlayerHealth();
        if (target is null)
        {
            LogMissing("player health to refill");
            return null;
        }
        return (target, amount);
    }

    private IWeaponAmmoLink? Weapon()
    {
        IWeaponAmmoLink? weapon = MissionLinks.Weapon;
        if (weapon is null)
            LogMissing("weapon controller to take the ammunition");
        return weapon;
    }

    private static GameManager? Manager()
    {
        GameManager? manager = GameManager.instance;
        if (manager.IsAlive())
            return manager;
        Debug.LogWarning("mission controller: no game manager is running, so progress cannot change");
        return null;
    }
}
