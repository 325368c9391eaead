using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Hud;

/// <summary>Shows the weapon in the player's hands beside the ammunition (a melee weapon has no
/// rounds to show), and what to do once a gun has run dry.</summary>
public sealed class WeaponIcon : Behaviour
{
    public Image? icon;
    public Text[] ammo = [];

    /// <summary>What to do when the gun in hand has nothing left: shown only then.</summary>
    public WidgetGroup? outOfAmmo;

    static readonly string[] Icons =
    [
        "hud/weapon_bat.svg", "hud/weapon_pistol.svg", "hud/weapon_mp5.svg", "hud/weapon_shotgun_m3.svg",
        "hud/weapon_rifle_ak.svg", "hud/weapon_sniper_awp.svg", "hud/weapon_flamethrower.svg", "hud/weapon_rocket_launcher.svg",
    ];

    WeaponManager? _set;

    protected override void LateUpdate()
    {
        if (!_set.IsAlive() || !_set!.isActiveAndEnabled)
            _set = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponent<WeaponManager>();
        var held = _set?.current_Weapon;
        if (icon == null || held == null) return;
        int slot = (int)held.nameWp;
        bool melee = held.nameWp == NameWeapon.MELEE;
        icon.sprite = melee && (GameManager.instance?.character_Index ?? 0) == 1 ? "hud/weapon_machete.svg" : Icons[Math.Clamp(slot, 0, Icons.Length - 1)];
        foreach (var label in ammo) label.color = label.color.WithAlpha(melee ? 0f : 1f);
        if (outOfAmmo != null) outOfAmmo.alpha = !melee && held.isDry ? 1f : 0f;
    }
}
