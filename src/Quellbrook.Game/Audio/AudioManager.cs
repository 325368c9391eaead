using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Audio;

/// <summary>
/// The one place every sound effect of the game is played from: shots and swings, reloads,
/// footsteps, zombies, the barricade, coins, menu clicks and swishes, refusals and the two
/// jingles. It lives on the main menu's object and survives every scene load, so missions and
/// the menu share its channels and clips; copies laid out in later scenes remove themselves.
/// Each audio source is one channel; each clip array holds the variants of one sound. All
/// plays are one-shots, so repeated calls overlap instead of cutting each other off.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    /// <summary>The one live sound-effect manager; the first one created keeps it for the run.</summary>
    public static AudioManager? instance;

    // Channels and clips, set by the scene builder.
    public AudioClip?[] gunSounds = [];
    public AudioClip?[] meleeSounds = [];
    public AudioSource? buttonClick;
    public AudioClip?[] buttonClip = [];
    public AudioSource? playerAttackAudioSource;
    public AudioSource? zombieAttackAudioSource;
    public AudioSource? zombieRiseAudoSource;
    public AudioSource? zombieDieAudoSource;
    public AudioSource? negativebuttonSounds;
    public AudioClip?[] negativeSounds = [];
    public AudioClip?[] zombieDieClip = [];
    public AudioClip?[] zombieRiseClip = [];
    public AudioClip?[] zombieAttackClips = [];
    public AudioSource? swishNoises;
    public AudioClip?[] SwishClips = [];
    public AudioSource? BarricadeExplosion;
    public AudioClip? BarricadeExplosionClip;
    public AudioSource? reloadSound;
    public AudioClip? ReloadClip;
    public AudioClip? clipdrop;
    public AudioSource? FootStepAS;
    public AudioClip?[] footsteps = [];
    public AudioSource? dryFireSound;
    public AudioClip? DryFireClip;
    public AudioSource? EquipGunNoise;
    public AudioClip? EquipGunClip;
    public AudioSource? MoneySound;
    public AudioClip?[] ChaChingClips = [];
    public AudioSource? GameoverAS;
    public AudioSource? GameCompletedAS;
    public AudioClip? GameoverClip;
    public AudioClip? GameCompletedClip;

    // Zombies come in crowds and footsteps come every stride, so those sit under the rest.
    internal const float ZombieRiseVolume = 0.3f;
    internal const float ZombieDieVolume = 0.3f;
    internal const float ZombieAttackVolume = 0.7f;
    internal const float FootstepVolume = 0.5f;

    /// <summary>The registered manager if its object still exists (not one of a finished run), else none.</summary>
    public static AudioManager? Live => instance.IsAlive() ? instance : null;

    protected override void Awake() => makeSingleton();

    private void BecomeTheOnlyManager()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>A firearm's shot; the index is the weapon's number minus one (0 pistol … 6 rocket launcher).</summary>
    public void PlayGunShot(int index)
    {
        if ((uint)index < (uint)gunSounds.Length)
            Play(playerAttackAudioSource, gunSounds[index]);
    }

    public void EquiptWeaponNoises() => Play(EquipGunNoise, EquipGunClip);

    /// <summary>The trigger pulled on an empty gun.</summary>
    public void DryFireSound() => Play(dryFireSound, DryFireClip);

    public void GameOverSound() => Play(GameoverAS, GameoverClip);

    public void GameCompletedSound() => Play(GameCompletedAS, GameCompletedClip);

    public void MoneySounds() => PlayAny(MoneySound, ChaChingClips);

    public void SwishNoises() => PlayAny(swishNoises, SwishClips);

    public void ClickButtonSound() => PlayAny(buttonClick, buttonClip);

    public void NegativeButtonSounds() => PlayAny(negativebuttonSounds, negativeSounds);

    public void PlayFootSteps() => PlayAny(FootStepAS, footsteps, FootstepVolume);

    // One variant drawn afresh each call, so the same one may come twice in a row. A call
    // with no channel or no variants is abandoned before the draw.
    private static void PlayAny(AudioSource? source, AudioClip?[] variants, float volumeScale = 1f)
    {
        if (!source.IsAlive() || variants is null || variants.Length == 0)
            return;
        Play(source, variants[GameRandom.Looks.Range(0, variants.Length)], volumeScale);
    }

    private static void Play(AudioSource? source, AudioClip? clip, float volumeScale = 1f)
    {
        if (source.IsAlive() && clip is not null)
            source.PlayOneShot(clip, volumeScale);
    }
}
