/*
 * Lists the sound files to generate and ties each path to the function that makes it. Effects
 * carry a loudness and further numbers for SfxClip, while songs have only a path and a Render
 * method. The entries hold delegates, so building the lists renders nothing; the sound is made
 * when a caller invokes them. The arrays are shared and their elements can be replaced by whoever
 * reads them, so treat them as read-only.
 */
using Quellbrook.Tools.SoundGen.Music;
using Quellbrook.Tools.SoundGen.Sfx;

namespace Quellbrook.Tools.SoundGen;

/// <summary>
/// Every file the game ships, in the order of the sound manager's slots. Loudness is gated dBFS:
/// weapons and the explosion are pushed to the peak ceiling, interface sounds sit lower so they
/// never shout over the action.
/// </summary>
internal static class Catalog
{
    /// <summary>
    /// Rows shift these levels by a few decibels where a sound should stand out or step back:
    /// Normal + 2 gives -14, Normal - 2 gives -18 and Loud - 1 gives -10. Changing one constant
    /// moves each row built on it. Quiet lies 11 dB below Loud, a little over a quarter of its
    /// amplitude.
    /// </summary>
    private const double Loud = -9, Voice = -15, Normal = -16, Quiet = -20;

    /// <summary>
    /// Each row gives the path, a label for where the sound belongs, the function that makes it and
    /// its loudness, then numbers passed on to SfxClip; rows that stop early leave the rest to its
    /// defaults. Rows with the same label are variants of one sound, such as the four footsteps,
    /// which call one function with slightly different arguments. A lambda is used where the
    /// function needs such arguments, or takes none, as with BuzzTwice; otherwise the method is
    /// named directly. Keep the gun rows in step with the index in their label.
    /// </summary>
    public static readonly SfxClip[] Effects =
    [
        new("sfx/gun_pistol.wav", "gunSounds[0]", Weapons.Pistol, Loud, 0.04, 5),
        new("sfx/gun_mp5.wav", "gunSounds[1]", Weapons.Mp5, Loud - 1, 0.04, 5),
        new("sfx/gun_shotgun_m3.wav", "gunSounds[2]", Weapons.ShotgunM3, Loud, 0.04, 5),
        new("sfx/gun_rifle_ak.wav", "gunSounds[3]", Weapons.RifleAk, Loud, 0.04, 5),
        new("sfx/gun_sniper_awp.wav", "gunSounds[4]", Weapons.SniperAwp, Loud, 0.3, 5),
        new("sfx/gun_flamethrower.wav", "gunSounds[5]", Weapons.Flamethrower, Normal + 2, 0.08),
        new("sfx/gun_rocket_launcher.wav", "gunSounds[6]", Weapons.RocketLauncher, Normal + 2, 0.15),

        new("sfx/melee_swoosh_1.wav", "meleeSounds", r => Foley.Swoosh(r, 0.28, 380, 2400, 0.45), Normal),
        new("sfx/melee_swoosh_2.wav", "meleeSounds", r => Foley.Swoosh(r, 0.33, 300, 1900, 0.55), Normal),
        new("sfx/melee_swoosh_3.wav", "meleeSounds", r => Foley.Swoosh(r, 0.24, 450, 2900, 0.4), Normal),

        new("sfx/button_click_1.wav", "buttonClip", r => Interface.Click(r, 1.0), Quiet, 0.01),
        new("sfx/button_click_2.wav", "buttonClip", r => Interface.Click(r, 0.62), Quiet, 0.01),

        new("sfx/refusal_buzz_1.wav", "negativeSounds", _ => Interface.BuzzTwice(), Normal - 2, 0.02),
        new("sfx/refusal_buzz_2.wav", "negativeSounds", _ => Interface.DownTone(), Normal - 2, 0.05),

        new("sfx/zombie_die_1.wav", "zombieDieClip", Zombies.DieLong, Voice, 0.15),
        new("sfx/zombie_die_2.wav", "zombieDieClip", Zombies.DieChoke, Voice, 0.15),
        new("sfx/zombie_die_3.wav", "zombieDieClip", Zombies.DieGurgle, Voice, 0.15),

        new("sfx/zombie_rise_1.wav", "zombieRiseClip", Zombies.RiseCrumble, Voice, 0.15),
        new("sfx/zombie_rise_2.wav", "zombieRiseClip", Zombies.RiseGasp, Voice, 0.15),

        new("sfx/zombie_attack_1.wav", "zombieAttackClips", Zombies.AttackRoar, Voice, 0.1),
        new("sfx/zombie_attack_2.wav", "zombieAttackClips", Zombies.AttackBite, Voice, 0.1),
        new("sfx/zombie_attack_3.wav", "zombieAttackClips", Zombies.AttackHiss, Voice, 0.1),

        new("sfx/zombie_brute_die.wav", "ZombieVoice (brute)", Zombies.BruteDie, Voice, 0.15),
        new("sfx/zombie_brute_attack.wav", "ZombieVoice (brute)", Zombies.BruteAttack, Voice, 0.1),
        new("sfx/zombie_nurse_die.wav", "ZombieVoice (nurse)", Zombies.NurseDie, Voice, 0.15),
        new("sfx/zombie_nurse_attack.wav", "ZombieVoice (nurse)", Zombies.NurseAttack, Voice, 0.1),

        new("sfx/panel_swish_1.wav", "SwishClips", r => Interface.Swish(r, 0.36, 450, 3600), Quiet),
        new("sfx/panel_swish_2.wav", "SwishClips", r => Interface.Swish(r, 0.4, 3200, 520), Quiet),

        new("sfx/explosion.wav", "BarricadeExplosionClip", Foley.Explosion, Loud, 0.4, 5),

        new("sfx/reload_magazine_out.wav", "ReloadClip", Foley.MagazineOut, Normal - 2, 0.04, 8),
        new("sfx/reload_magazine_in.wav", "clipdrop", Foley.MagazineInAndRack, Normal - 2, 0.04, 8),

        new("sfx/footstep_asphalt_1.wav", "footsteps", r => Foley.Footstep(r, 1.0, 1.0, 0.055), Quiet, 0.03),
        new("sfx/footstep_asphalt_2.wav", "footsteps", r => Foley.Footstep(r, 0.9, 1.3, 0.048), Quiet, 0.03),
        new("sfx/footstep_asphalt_3.wav", "footsteps", r => Foley.Footstep(r, 1.1, 0.8, 0.062), Quiet, 0.03),
        new("sfx/footstep_asphalt_4.wav", "footsteps", r => Foley.Footstep(r, 0.95, 1.1, 0.05), Quiet, 0.03),

        new("sfx/dry_fire.wav", "DryFireClip", Foley.DryFire, Normal - 2, 0.01),

        new("sfx/equip_weapon.wav", "EquipGunClip", Foley.Equip, Normal - 2, 0.04, 8),

        new("sfx/cash_register_1.wav", "ChaChingClips", r => Interface.ChaChing(r, 2093, false), Normal - 1, 0.15),
        new("sfx/cash_register_2.wav", "ChaChingClips", r => Interface.ChaChing(r, 1760, true), Normal - 1, 0.15),

        new("sfx/game_over.wav", "GameoverClip", Jingles.GameOver, Normal, 0.4),
        new("sfx/mission_complete.wav", "GameCompletedClip", Jingles.MissionComplete, Normal, 0.4),
    ];

    /// <summary>
    /// Songs are Ogg files under music, where the effects are WAV files under sfx. No loudness is
    /// given here, so a level for a song has to come from its Render method or from the code that
    /// uses SongClip.
    /// </summary>
    public static readonly SongClip[] Songs =
    [
        new("music/menu_theme.ogg", MenuTheme.Render),
        new("music/mission_track.ogg", MissionTrack.Render),
        new("music/mission_tension.ogg", TensionTrack.Render),
        new("music/mission_chase.ogg", ChaseTrack.Render),
        new("music/story_theme.ogg", StoryTheme.Render),
    ];
}
