namespace Quellbrook.Game.Mission;

/// <summary>
/// What the ammunition offers need of the chosen firearm's weapon controller: its reserve
/// counts and its own cash purchase. The weapon controller carries it and registers itself
/// in <see cref="MissionLinks.Weapon"/> when it becomes the scene's weapon controller.
/// </summary>
public partial interface IWeaponAmmoLink
{
    /// <summary>Buys the ammunition offer's rounds for its price, or opens the ammunition advert offer when cash is short.</summary>
    void GiveAmmo();
}
