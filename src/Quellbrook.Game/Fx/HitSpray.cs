using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Game.Fx;

/// <summary>
/// A heavy hit reads as one: when a zombie loses a lot at once (a shotgun or sniper round, a
/// rocket, the flame), a bigger spray bursts from it on top of the ordinary hit. It watches the
/// zombie's health, so no weapon needs to know about it.
/// </summary>
public sealed class HitSpray : Behaviour
{
    /// <summary>Health lost in one frame that counts as a heavy hit: more than a pistol or rifle round.</summary>
    public int heavy = 6;
    public ParticleSystem? spray;

    ZombieController? _brain;
    int _last = int.MinValue;

    protected override void Awake() => _brain = GetComponent<ZombieController>();

    protected override void LateUpdate()
    {
        if (_brain == null) return;
        int health = _brain.zombieHealth;
        if (_last != int.MinValue && _last - health >= heavy && spray != null)
        {
            spray.gameObject.SetActive(true);
            spray.Play();
        }
        _last = health;
    }
}
