using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

// The weapon controller's state and operations under the names they have always had; the
// reload's waits and sequences keep theirs too.
public partial class WeaponController
{
    readonly WaitForSeconds reload_Wait = new(0.99f);
    readonly WaitForSeconds wait_For_Reload = new(1f);
    SequencePool reloadTime = null!;
    SequencePool waitForReload = null!;

    /// <summary>Magazine and belt are both empty: only buying rounds or changing weapon helps.</summary>
    public bool isDry => currentBullet < 1 && beltMax < 1;

    public void reload() => StartReload();

    public void emptyGun() => currentBullet = 0;

    /// <summary>The offer's rounds granted after an advert.</summary>
    public void afterAdAmmo() => GrantAdvertAmmo();
}
