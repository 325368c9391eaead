using Quellbrook.Engine.Objects;
using Quellbrook.Game.Mission;

namespace Quellbrook.Tests.Game.Mission;

/// <summary>A stand-in for the chosen firearm's weapon controller: its reserve counts and how often its purchase was asked for.</summary>
internal sealed class TestWeapon : Behaviour, IWeaponAmmoLink
{
    public int beltMax { get; set; } = 120;
    public int bulletCounter { get; set; } = 120;
    public int GiveAmmoCalls { get; private set; }

    public void GiveAmmo() => GiveAmmoCalls++;

    protected override void Awake()
    {
        if (MissionLinks.Weapon is null)
            MissionLinks.Weapon = this;
    }
}
