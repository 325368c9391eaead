using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A kind's own voice over the horde's common one: the brute's bellow, the nurse's shriek. It
/// grunts as each blow opens and cries out once when the zombie goes down, on a source of its
/// own, so a kind can be told by ear in the crowd. The brain tells it of each moment as it
/// happens: a crowd's voices are not asked every frame whether anything happened.
/// </summary>
public sealed class ZombieVoice : Behaviour
{
    public AudioClip? attack, die;
    public float volume = 0.5f;
    /// <summary>What the blow's cry says in a caption ("Brute roars"); none for a kind whose voice carries no news.</summary>
    public string? attackCaption;

    AudioSource? _source;
    bool _blowOpen, _cried;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    /// <summary>The damage point opened: a grunt, unless the last blow is still open or the zombie has fallen.</summary>
    public void BlowOpened()
    {
        if (_cried || _blowOpen || _source == null || !isActiveAndEnabled) return;
        _blowOpen = true;
        _source.PlayOneShot(attack, volume);
        if (attackCaption != null) Hud.SoundCaptions.Say(attackCaption, transform.position);
    }

    /// <summary>The damage point closed: the next opening is a new blow.</summary>
    public void BlowClosed() => _blowOpen = false;

    /// <summary>The zombie goes down: one cry, and nothing after it.</summary>
    public void Fell()
    {
        if (_cried || _source == null || !isActiveAndEnabled) return;
        _cried = true;
        _source.PlayOneShot(die, volume);
    }
}
