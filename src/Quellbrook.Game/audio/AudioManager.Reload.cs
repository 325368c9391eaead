using System.Collections;

namespace Quellbrook.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>Game seconds between the magazine coming out and going back in.</summary>
    internal const float ClipDropDelay = 0.8f;

    private static readonly WaitForSeconds ClipDropWait = new(ClipDropDelay);

    /// <summary>
    /// Both halves of a reload. The sequence runs here on the manager that outlives scenes,
    /// not on the weapon, so switching weapons or leaving the scene mid-reload still lets the
    /// second half sound; two reloads close together run side by side.
    /// </summary>
    public void PlayReloadSound() => StartCoroutine(ReloadSequence());

    private IEnumerator ReloadSequence()
    {
        Play(reloadSound, ReloadClip);
        yield return ClipDropWait;
        Play(reloadSound, clipdrop);
    }
}
