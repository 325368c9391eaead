using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A kind's own voice over the horde's common one: the brute's bellow, the nurse's shriek. It
/// grunts as each blow opens and cries out once when the zombie goes down, on a source of its
/// own, so a kind can be told by ear in the crowd.
/// </summary>
public sealed class ZombieVoice : Behaviour
{
    public AudioClip? attack, die;
    public float volume = 0.5f;
    /// <summary>What the blow's cry says in a caption ("Brute roars"); none for a kind whose voice carries no news.</summary>
    public string? attackCaption;

    ZombieController? _brain;
    AudioSource? _source;
    bool _blowWasOpen, _cried;

    protected override void Awake()
    {
        _brain = GetComponent<ZombieController>();
        _source = GetComponent<AudioSource>();
    }

    protected override void LateUpdate()
    {
        if (_brain == null || _source == null || _cried) return;
        if (_brain.IsDying)
        {
            _cried = true;
            _source.PlayOneShot(die, volume);
            return;
        }
        bool open = _brain.damage_Collider is { } point && point.activeSelf;
        if (open && !_blowWasOpen)
        {
            _source.PlayOneShot(attack, volume);
            if (attackCaption != null) Hud.SoundCaptions.Say(attackCaption, transform.position);
        }
        _blowWasOpen = open;
    }
}
