using Quellbrook.Game.Core;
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
    public void PlayReloadSound() => (_reloadSequences ??= new SequencePool(ReloadStage, prepared: 2)).Start(this);

    // Copies made once and started again: a compiler-made iterator would be a new object at
    // every reload.
    private SequencePool? _reloadSequences;

    private WaitForSeconds? ReloadStage(ref int stage)
    {
        switch (stage++)
        {
            case 0:
                Play(reloadSound, ReloadClip);
                return ClipDropWait;
            case 1:
                Play(reloadSound, clipdrop);
                return null;
            default:
                return null;
        }
    }
}
