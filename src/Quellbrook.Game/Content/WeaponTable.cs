using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>
/// Every weapon, one row each, in number order: the melee weapon both characters carry, then
/// the armoury's firearms. The characters, the shots, the HUD, the sounds, the armoury and
/// the information pages all read these rows; a new weapon is a new row plus its art and sound.
/// </summary>
public static class WeaponTable
{
    // The casing art is drawn in brass; white leaves it as drawn.
    static readonly Color Brass = Color.White;

    public static IReadOnlyList<WeaponRow> All { get; } =
    [
        new()
        {
            Number = NameWeapon.MELEE, Name = "Bat / machete",
            Hand = "weapons/bat.svg", Icon = "hud/weapon_bat.svg",
            EmmaHand = "weapons/machete.svg", EmmaIcon = "hud/weapon_machete.svg",
            Control = TypeControlAttack.Click, Hold = TypeWeapon.Melee, FireRate = 0.45f, Magazine = 9999, Rounds = 0,
            Fires = WeaponShot.Blow,
        },
        new()
        {
            Number = NameWeapon.PISTOL, Name = "Pistol",
            Hand = "weapons/pistol.svg", Icon = "hud/weapon_pistol.svg",
            Control = TypeControlAttack.Click, Hold = TypeWeapon.OneHand, FireRate = 0.22f, Magazine = 12, Rounds = 120,
            Fires = WeaponShot.Bullet, Damage = 2,
            Kick = new(Back: 0.07f, Climb: 4f, Settle: 0.1f), Flash = new(Size: 0.42f, Art: "fx/muzzle_flash_1.svg"),
            Casing = new(Name: "Pistol casing", Size: 0.8f, Tint: Brass), Sound = "gun_pistol",
            MinimumXp = 0, Operation = nameof(MainMenuController.PistolSelected),
        },
        new()
        {
            Number = NameWeapon.MP5, Name = "MP5",
            Hand = "weapons/mp5.svg", Icon = "hud/weapon_mp5.svg",
            Control = TypeControlAttack.Hold, Hold = TypeWeapon.TwoHand, FireRate = 0.09f, Magazine = 30, Rounds = 240,
            Fires = WeaponShot.Bullet, Damage = 2,
            Kick = new(Back: 0.04f, Climb: 1.5f, Settle: 0.07f), Flash = new(Size: 0.52f, Art: "fx/muzzle_flash_2.svg"),
            Casing = new(Name: "MP5 casing", Size: 0.85f, Tint: Brass), Sound = "gun_mp5",
            MinimumXp = 1000, Operation = nameof(MainMenuController.MP5Selected),
        },
        new()
        {
            Number = NameWeapon.M3, Name = "Shotgun",
            Hand = "weapons/shotgun_m3.svg", Icon = "hud/weapon_shotgun_m3.svg",
            Control = TypeControlAttack.Click, Hold = TypeWeapon.TwoHand, FireRate = 0.75f, Magazine = 8, Rounds = 56,
            Fires = WeaponShot.Bullet, Damage = 6,
            Kick = new(Back: 0.18f, Climb: 9f, Settle: 0.3f), Flash = new(Size: 0.62f, Art: "fx/muzzle_flash_2.svg"),
            Casing = new(Name: "Shotgun shell", Size: 1.5f, Tint: Color.FromHex("#c0392b")), Sound = "gun_shotgun_m3",
            MinimumXp = 3500, Operation = nameof(MainMenuController.shotgunSelected),
        },
        new()
        {
            Number = NameWeapon.AK, Name = "Assault rifle",
            Hand = "weapons/rifle_ak.svg", Icon = "hud/weapon_rifle_ak.svg",
            Control = TypeControlAttack.Hold, Hold = TypeWeapon.TwoHand, FireRate = 0.12f, Magazine = 30, Rounds = 210,
            Fires = WeaponShot.Bullet, Damage = 4,
            Kick = new(Back: 0.06f, Climb: 2.5f, Settle: 0.09f), Flash = new(Size: 0.52f, Art: "fx/muzzle_flash_2.svg"),
            Casing = new(Name: "Casing", Size: 1f, Tint: Brass), Sound = "gun_rifle_ak",
            MinimumXp = 5500, Operation = nameof(MainMenuController.ArSelected),
        },
        new()
        {
            Number = NameWeapon.AWP, Name = "Sniper rifle",
            Hand = "weapons/sniper_awp.svg", Icon = "hud/weapon_sniper_awp.svg",
            Control = TypeControlAttack.Click, Hold = TypeWeapon.TwoHand, FireRate = 1.1f, Magazine = 5, Rounds = 40,
            Fires = WeaponShot.Bullet, Damage = 10,
            Kick = new(Back: 0.22f, Climb: 7f, Settle: 0.45f), Flash = new(Size: 0.62f, Art: "fx/muzzle_flash_2.svg"),
            Casing = new(Name: "Sniper casing", Size: 1.35f, Tint: Color.FromHex("#e8c46a")), Sound = "gun_sniper_awp",
            MinimumXp = 7000, Operation = nameof(MainMenuController.sniperSelected),
        },
        new()
        {
            Number = NameWeapon.FIRE, Name = "Flamethrower",
            Hand = "weapons/flamethrower.svg", Icon = "hud/weapon_flamethrower.svg",
            Control = TypeControlAttack.Hold, Hold = TypeWeapon.TwoHand, FireRate = 0.7f, Magazine = 60, Rounds = 240,
            Fires = WeaponShot.Flame,
            Kick = new(Back: 0.02f, Climb: 0.5f, Settle: 0.2f), Sound = "gun_flamethrower",
            MinimumXp = 15000, Operation = nameof(MainMenuController.flamethrowerSelected),
        },
        new()
        {
            // Its rank sits below the shotgun's: one rocket a magazine keeps it a specialist's tool.
            Number = NameWeapon.ROCKET, Name = "Rocket launcher",
            Hand = "weapons/rocket_launcher.svg", Icon = "hud/weapon_rocket_launcher.svg",
            Control = TypeControlAttack.Click, Hold = TypeWeapon.TwoHand, FireRate = 1.4f, Magazine = 1, Rounds = 12,
            Fires = WeaponShot.Rocket, Damage = 25,
            Kick = new(Back: 0.24f, Climb: 6f, Settle: 0.5f), Flash = new(Size: 0.8f, Art: "fx/muzzle_flash_2.svg"),
            Sound = "gun_rocket_launcher",
            MinimumXp = 2500, Operation = nameof(MainMenuController.RPGSelected),
        },
    ];

    // By number, for the lookups made every frame (the HUD, the shot lane, each shot).
    static readonly WeaponRow?[] ByNumber = Index(All);

    static WeaponRow?[] Index(IReadOnlyList<WeaponRow> rows)
    {
        var byNumber = new WeaponRow?[rows.Max(r => (int)r.Number) + 1];
        foreach (var row in rows)
        {
            if ((int)row.Number < 0 || byNumber[(int)row.Number] != null)
                throw new InvalidOperationException($"weapon number {(int)row.Number} ({row.Name}) is negative or taken twice");
            byNumber[(int)row.Number] = row;
        }
        return byNumber;
    }

    /// <summary>The firearms the armoury offers, in number order.</summary>
    public static IReadOnlyList<WeaponRow> Armoury { get; } = [.. All.Where(r => r.InArmoury)];

    /// <summary>The weapon every character carries beside the chosen one, in the first slot of the set.</summary>
    public static WeaponRow Melee { get; } = All.Single(r => r.Fires == WeaponShot.Blow);

    /// <summary>The firearm a first night, a fresh progress and a mission started on its own arm.</summary>
    public static WeaponRow Starter { get; } = All.Single(r => r.Number == NameWeapon.PISTOL);

    /// <summary>One past the highest weapon number: the size of a character's weapon set.</summary>
    public static int SlotCount => ByNumber.Length;

    /// <summary>The row of weapon <paramref name="number"/>, or none when no weapon has that number.</summary>
    public static WeaponRow? Find(int number) => (uint)number < (uint)ByNumber.Length ? ByNumber[number] : null;

    public static WeaponRow? Find(NameWeapon number) => Find((int)number);

    /// <summary>The row of a weapon that exists.</summary>
    public static WeaponRow Of(NameWeapon number) =>
        Find(number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, "no weapon has this number");
}
