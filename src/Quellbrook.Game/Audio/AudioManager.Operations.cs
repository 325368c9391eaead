namespace Quellbrook.Game.Audio;

// The sound operations under the names the game has always called them by, one line each.
public sealed partial class AudioManager
{
    private void makeSingleton() => BecomeTheOnlyManager();

    /// <summary>A firearm's shot; the index is the weapon's number minus one (0 pistol … 6 rocket launcher).</summary>
    public void playerGunSounds(int index) => PlayGunShot(index);

    public void playMeleeSound() => PlayAny(playerAttackAudioSource, meleeSounds);

    public void playZombieRiseSound() => PlayAny(zombieRiseAudoSource, zombieRiseClip, ZombieRiseVolume);

    public void playZombieDieSound() => PlayAny(zombieDieAudoSource, zombieDieClip, ZombieDieVolume);

    public void playZombieAttackSound() => PlayAny(zombieAttackAudioSource, zombieAttackClips, ZombieAttackVolume);

    public void barricadeExplosion() => Play(BarricadeExplosion, BarricadeExplosionClip);
}
