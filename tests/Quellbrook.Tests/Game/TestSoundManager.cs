/*
 * Builds an audio manager by hand, with a source for each channel and made-up clips in place of
 * loaded assets. Build makes one root object and hangs each channel below it as a child, and its
 * local helpers keep the naming the same throughout. The names are what matters to a caller: they
 * tell which channel played and which clip was chosen.
 */
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;

namespace Quellbrook.Tests.Game;

/// <summary>
/// The sound-effect manager of the test scenes (and the headless benchmarks): every channel
/// set, so a play shows up under its field's name on a recording device.
/// </summary>
public static class TestSoundManager
{
    /// <summary>Every channel is a child object named like its field; every clip is named like its field and variant.</summary>
    public static AudioManager Build()
    {
        var root = new GameObject("Audio Manager");
        var m = root.AddComponent<AudioManager>();
        // Captures root, so each channel joins the same parent. The object takes the name it is
        // given, which is why the calls below pass nameof: renaming a field renames its channel
        // too.
        AudioSource Channel(string name)
        {
            var child = new GameObject(name);
            child.transform.SetParent(root.transform);
            return child.AddComponent<AudioSource>();
        }
        static AudioClip Clip(string name) => new($"test/{name}.wav");
        // Two variants let a random or alternating choice be told apart: Clips("melee") gives
        // test/melee0.wav and test/melee1.wav.
        static AudioClip?[] Clips(string name) => [Clip(name + "0"), Clip(name + "1")];

        // One clip fewer than there are weapon slots, numbered from 0, so the last is gun followed
        // by SlotCount - 2.
        m.gunSounds = Enumerable.Range(0, WeaponTable.SlotCount - 1).Select(i => (AudioClip?)Clip("gun" + i)).ToArray();
        m.meleeSounds = Clips("melee");
        m.buttonClick = Channel(nameof(m.buttonClick));
        // Clip names are short labels, not field names: these two are test/click0.wav and
        // test/click1.wav.
        m.buttonClip = Clips("click");
        m.playerAttackAudioSource = Channel(nameof(m.playerAttackAudioSource));
        m.zombieAttackAudioSource = Channel(nameof(m.zombieAttackAudioSource));
        m.zombieRiseAudoSource = Channel(nameof(m.zombieRiseAudoSource));
        m.zombieDieAudoSource = Channel(nameof(m.zombieDieAudoSource));
        m.negativebuttonSounds = Channel(nameof(m.negativebuttonSounds));
        m.negativeSounds = Clips("negative");
        m.zombieDieClip = Clips("zombieDie");
        m.zombieRiseClip = Clips("zombieRise");
        m.zombieAttackClips = Clips("zombieAttack");
        m.swishNoises = Channel(nameof(m.swishNoises));
        m.SwishClips = Clips("swish");
        m.BarricadeExplosion = Channel(nameof(m.BarricadeExplosion));
        // This field takes a single clip, so its name has no number at the end, unlike those made
        // by Clips.
        m.BarricadeExplosionClip = Clip("explosion");
        m.reloadSound = Channel(nameof(m.reloadSound));
        m.ReloadClip = Clip("reload");
        m.clipdrop = Clip("clipdrop");
        m.FootStepAS = Channel(nameof(m.FootStepAS));
        m.footsteps = Clips("footstep");
        m.EquipGunNoise = Channel(nameof(m.EquipGunNoise));
        m.EquipGunClip = Clip("equip");
        m.MoneySound = Channel(nameof(m.MoneySound));
        m.ChaChingClips = Clips("chaching");
        m.GameoverAS = Channel(nameof(m.GameoverAS));
        m.GameCompletedAS = Channel(nameof(m.GameCompletedAS));
        m.GameoverClip = Clip("gameover");
        m.GameCompletedClip = Clip("completed");
        return m;
    }
}
