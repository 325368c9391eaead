using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Zombies;

/// <summary>
/// A kind's own voice over the horde's common one: the brute's bellow, the nurse's shriek. It
/// grunts as each blow opens and cries out once when the zombie goes down, on a source of its
/// own, so a kind can be told by ear in the crowd. It sleeps (switched off, out of the frame's
/// late walk) until the brain wakes it as a blow opens or the zombie falls, and goes back to
/// sleep once the blow has closed: a crowd's voices are not asked every frame whether anything
/// happened, and the ones awake hear exactly what watching every frame would hear.
/// </summary>
public sealed class ZombieVoice : Behaviour
{
    public AudioClip? attack, die;
    public float volume = 0.5f;

    ZombieController? _brain;
    AudioSource? _source;
    bool _blowWasOpen, _cried;

    protected override void Awake()
    {
        _brain = GetComponent<ZombieController>();
        _source = GetComponent<AudioSource>();
    }

    /// <summary>Called by the brain when its blow opens or it falls: the voice listens from this frame's late step on.</summary>
    public void Wake()
    {
        if (!_cried) enabled = true;
    }

    protected override void LateUpdate()
    {
        if (_brain == null || _source == null || _cried)
        {
            enabled = false;
            return;
        }
        if (_brain.IsDying)
        {
            _cried = true;
            enabled = false;
            _source.PlayOneShot(die, volume);
            return;
        }
        bool open = _brain.damage_Collider is { } point && point.activeSelf;
        if (open && !_blowWasOpen) _source.PlayOneShot(attack, volume);
        _blowWasOpen = open;
        if (!open) enabled = false;
    }
}
