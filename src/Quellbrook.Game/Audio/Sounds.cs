using Quellbrook.Engine.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Audio;

/// <summary>
/// The objects that outlive a scene (game manager, sound-effect manager with every clip of
/// assets/audio, advert bridge) and a scene's song. The menu holds the lasting ones; each
/// mission holds copies too, so it can be started on its own, and those copies give way to
/// the lasting ones when there are any.
/// </summary>
public static class Sounds
{
    // Fresh clips for each scene: a device fills in a clip's length when it loads the file, and
    // a clip shared by every scene would carry one host's findings into the next.
    public static AudioClip MenuSong => Song("menu_theme");

    public static AudioClip StorySong => Song("story_theme");

    /// <summary>A mission's songs, of different moods: a long mission hears them in turn.</summary>
    public static AudioClip[] MissionSongs => [Song("mission_track"), Song("mission_tension"), Song("mission_chase")];

    /// <summary>Every song the scenes play.</summary>
    public static IReadOnlyList<AudioClip> AllSongs => [MenuSong, StorySong, .. MissionSongs];

    static AudioClip Song(string name) => new($"music/{name}.ogg", streamed: true);

    static AudioClip Sfx(string name) => new($"sfx/{name}.wav");

    static AudioClip?[] Many(string name, int count) => Enumerable.Range(1, count).Select(i => (AudioClip?)Sfx($"{name}_{i}")).ToArray();

    /// <summary>What a mission started on its own arms; the developers' --weapon changes it.</summary>
    public static NameWeapon StartingWeapon { get; set; } = WeaponTable.Starter.Number;

    /// <summary>Each firearm's shot by its weapon number minus one, the way the firearms ask for it; a number without a row or a sound has none.</summary>
    static AudioClip?[] ShotSounds()
    {
        var clips = new AudioClip?[WeaponTable.SlotCount - 1];
        foreach (var row in WeaponTable.All)
            if ((int)row.Number >= 1 && row.Sound is { } sound)
                clips[(int)row.Number - 1] = Sfx(sound);
        return clips;
    }

    /// <summary>Lays out the lasting objects; returns this scene's game manager, which gives way to a lasting one if there is one.</summary>
    public static GameManager BuildPersistent()
    {
        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        manager.characters = Characters.All;
        // A mission started on its own (no menu before it) arms the pistol, as the menu would.
        manager.currentWeapon = (int)StartingWeapon;
        new GameObject("Ad Manager").AddComponent<AdManager>();
        BuildAudioManager();
        return manager;
    }

    /// <summary>The scene's songs and its sound switch, which the scene's sound button and the M key drive.</summary>
    public static MusicManager BuildSong(params AudioClip[] songs)
    {
        var go = new GameObject(MusicObject);
        var song = go.AddComponent<musicSong>();
        song.GameSongsAS = go.AddComponent<AudioSource>();
        song.GameSongClip = songs;
        return go.AddComponent<MusicManager>();
    }

    public const string MusicObject = "Music";

    static void BuildAudioManager()
    {
        var root = new GameObject("Audio Manager");
        var m = root.AddComponent<AudioManager>();
        AudioSource Channel(string name, float volume = 1f)
        {
            var child = new GameObject(name);
            child.transform.SetParent(root.transform);
            var source = child.AddComponent<AudioSource>();
            source.volume = volume;
            return source;
        }
        m.gunSounds = ShotSounds();
        m.meleeSounds = Many("melee_swoosh", 3);
        m.playerAttackAudioSource = Channel("player attack", 0.8f);
        m.buttonClick = Channel("button click");
        m.buttonClip = Many("button_click", 2);
        m.negativebuttonSounds = Channel("refusal");
        m.negativeSounds = Many("refusal_buzz", 2);
        m.zombieAttackAudioSource = Channel("zombie attack");
        m.zombieAttackClips = Many("zombie_attack", 3);
        m.zombieRiseAudoSource = Channel("zombie rise");
        m.zombieRiseClip = Many("zombie_rise", 2);
        m.zombieDieAudoSource = Channel("zombie die");
        m.zombieDieClip = Many("zombie_die", 3);
        m.swishNoises = Channel("panel swish");
        m.SwishClips = Many("panel_swish", 2);
        m.BarricadeExplosion = Channel("explosion");
        m.BarricadeExplosionClip = Sfx("explosion");
        m.reloadSound = Channel("reload");
        m.ReloadClip = Sfx("reload_magazine_out");
        m.clipdrop = Sfx("reload_magazine_in");
        m.FootStepAS = Channel("footsteps");
        m.footsteps = Many("footstep_asphalt", 4);
        m.dryFireSound = Channel("dry fire");
        m.DryFireClip = Sfx("dry_fire");
        m.EquipGunNoise = Channel("equip");
        m.EquipGunClip = Sfx("equip_weapon");
        m.MoneySound = Channel("cash");
        m.ChaChingClips = Many("cash_register", 2);
        m.GameoverAS = Channel("game over");
        m.GameoverClip = Sfx("game_over");
        m.GameCompletedAS = Channel("mission complete");
        m.GameCompletedClip = Sfx("mission_complete");
    }
}
