using Quellbrook.Game.Player;
namespace Quellbrook.Game.Mission;

/// <summary>
/// The scene's player health and weapon controller as the mission's offers see them. Those
/// components register themselves here when they become their scene's one; a link whose
/// object has gone (a previous scene's) reads as none.
/// </summary>
public static class MissionLinks
{
    private static IPlayerHealthLink? s_playerHealth;
    private static IWeaponAmmoLink? s_weapon;

    /// <summary>The scene's registered player health, or none.</summary>
    public static IPlayerHealthLink? PlayerHealth
    {
        get => Live(s_playerHealth);
        set => s_playerHealth = value;
    }

    /// <summary>The scene's weapon controller (the chosen firearm), or none.</summary>
    public static IWeaponAmmoLink? Weapon
    {
        get => Live(s_weapon);
        set => s_weapon = value;
    }

    /// <summary>The first player health on an active object of the scene, or none.</summary>
    public static IPlayerHealthLink? FirstActivePlayerHealth() => GameObject.FindFirstObjectByType<IPlayerHealthLink>();

    private static T? Live<T>(T? link) where T : class =>
        link is Component component && !component.IsDestroyed ? link : null;
}
