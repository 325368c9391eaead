using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>What a weapon sends at the zombies, and so how it is built and how it hurts.</summary>
public enum WeaponShot
{
    /// <summary>A swing: the melee damage point hurts what is within reach.</summary>
    Blow,
    /// <summary>A pooled bullet along the shooter's row, throwing out a casing.</summary>
    Bullet,
    /// <summary>A pooled rocket that bursts on the first zombie it meets.</summary>
    Rocket,
    /// <summary>A burst of flame whose hit box hurts what stands in it (the zombie counts the damage).</summary>
    Flame,
}

/// <summary>How a firearm kicks: back (units), muzzle climb (degrees) and settle time (s). Tuned by playing.</summary>
public sealed record WeaponKick(float Back, float Climb, float Settle);

/// <summary>The flash at the muzzle: its size (units) and its art.</summary>
public sealed record MuzzleFlashLook(float Size, string Art);

/// <summary>The spent case a firearm throws out: its name, size and tint.</summary>
public sealed record CasingLook(string Name, float Size, Color Tint);

/// <summary>
/// One weapon: its number, what the player reads and sees of it, how
/// it fires, what it fires and what that costs a zombie, its sound, and the XP rank at which
/// the armoury opens it. A weapon changes by changing its row in <see cref="WeaponTable"/>.
/// </summary>
public sealed record WeaponRow
{
    /// <summary>The stored choice and the slot in the character's weapon set.</summary>
    public required NameWeapon Number { get; init; }
    /// <summary>The name the armoury, the information page and the controls page show.</summary>
    public required string Name { get; init; }
    /// <summary>The art in the character's hand; its "muzzle" point is where shots start.</summary>
    public required string Hand { get; init; }
    /// <summary>The picture on the HUD beside the ammunition, on the armoury card and the information page.</summary>
    public required string Icon { get; init; }
    /// <summary>Emma's own art and icon where hers differs from Mike's (her machete for his bat).</summary>
    public string? EmmaHand { get; init; }
    public string? EmmaIcon { get; init; }
    public required TypeControlAttack Control { get; init; }
    public required TypeWeapon Hold { get; init; }
    /// <summary>The least time between two attacks, in seconds.</summary>
    public required float FireRate { get; init; }
    public required int Magazine { get; init; }
    /// <summary>The rounds carried beside the magazine when a mission starts.</summary>
    public required int Rounds { get; init; }
    public required WeaponShot Fires { get; init; }
    /// <summary>What one bullet or rocket takes off a zombie; none for the swing and the flame, which hurt by other means.</summary>
    public int? Damage { get; init; }
    public WeaponKick? Kick { get; init; }
    public MuzzleFlashLook? Flash { get; init; }
    /// <summary>The case thrown out at each shot; none for the weapons that throw none.</summary>
    public CasingLook? Casing { get; init; }
    /// <summary>The shot's sound effect, by its file name under the sound effects; none for the swing, which has its own.</summary>
    public string? Sound { get; init; }
    /// <summary>The XP rank at which the armoury opens the weapon (choosing costs nothing); none for the weapon always carried.</summary>
    public int? MinimumXp { get; init; }
    /// <summary>The menu operation that has always chosen this weapon, where there is one.</summary>
    public string? Operation { get; init; }

    /// <summary>A firearm of the armoury: chosen there, carried beside the melee weapon.</summary>
    public bool InArmoury => MinimumXp is not null;

    /// <summary>Whether its shots travel along the shooter's row of the street (the flame and the swing reach only what is in front).</summary>
    public bool FiresAlongRow => Fires is WeaponShot.Bullet or WeaponShot.Rocket;

    /// <summary>The art in the hand of character <paramref name="character"/> (0 Mike, 1 Emma).</summary>
    public string HandOf(int character) => character == 1 && EmmaHand is { } own ? own : Hand;

    /// <summary>The icon of character <paramref name="character"/> (0 Mike, 1 Emma).</summary>
    public string IconOf(int character) => character == 1 && EmmaIcon is { } own ? own : Icon;
}
