
namespace Quellbrook.Game.Weapons;

/// <summary>
/// The gun jumps back and its muzzle climbs with every shot, then settles: a little for the
/// light guns, a hard shove for the shotgun, the sniper rifle and the rocket launcher. It
/// watches the weapon's last-shot time, so the weapon code knows nothing of it.
/// </summary>
public sealed class Recoil : Behaviour
{
    public WeaponController? weapon;
    /// <summary>How far back the gun jumps (its art points to -x) and how far the muzzle climbs, in degrees.</summary>
    public float kick = 0.05f, climb = 2f;
    /// <summary>How long it takes to settle, game seconds.</summary>
    public float settle = 0.12f;

    Vector2 _rest;
    float _restAngle, _seenShot = float.NaN, _left;

    protected override void Awake()
    {
        _rest = transform.localPosition;
        _restAngle = transform.localRotation;
    }

    protected override void OnEnable()
    {
        // A weapon taken out again starts at rest; an old shot does not kick it.
        _seenShot = weapon?.lastShot ?? 0f;
        _left = 0f;
        transform.localPosition = _rest;
        transform.localRotation = _restAngle;
    }

    protected override void LateUpdate()
    {
        if (weapon == null) return;
        if (weapon.lastShot != _seenShot)
        {
            _seenShot = weapon.lastShot;
            _left = 1f;
        }
        if (_left <= 0f) return;
        _left = Math.Max(0f, _left - Time.deltaTime / settle);
        // Eased: most of the kick goes in the first few frames.
        float k = _left * _left;
        transform.localPosition = _rest + new Vector2(kick * k, 0f);
        transform.localRotation = _restAngle - climb * k;
    }
}
