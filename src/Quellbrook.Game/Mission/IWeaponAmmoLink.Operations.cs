namespace Quellbrook.Game.Mission;

// The reserve counts under the names the weapon controller has always given them.
public partial interface IWeaponAmmoLink
{
    /// <summary>Bullets in reserve.</summary>
    int beltMax { get; set; }

    /// <summary>What the belt will hold once the magazine has been topped up.</summary>
    int bulletCounter { get; set; }
}
