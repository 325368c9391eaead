using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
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

    WeaponManager? _set;

    protected override void LateUpdate()
    {
        if (!_set.IsAlive() || !_set!.isActiveAndEnabled)
            _set = GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponent<WeaponManager>();
        var held = _set?.current_Weapon;
        if (icon == null || held == null) return;
        // A number no row has shows the melee weapon's picture, as an empty hand would.
        var row = WeaponTable.Find(held.nameWp) ?? WeaponTable.Melee;
        bool melee = row.Fires == WeaponShot.Blow;
        icon.sprite = row.IconOf(GameManager.instance?.character_Index ?? 0);
        foreach (var label in ammo) label.color = label.color.WithAlpha(melee ? 0f : 1f);
        if (outOfAmmo != null) outOfAmmo.alpha = !melee && held.isDry ? 1f : 0f;
    }
}
