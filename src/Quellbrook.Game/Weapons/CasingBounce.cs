namespace Quellbrook.Game.Weapons;

/// <summary>
/// A spent casing: thrown up and back out of the gun, spinning, it lands on the street at the
/// shooter's feet, bounces once and lies there until its effect switches it off.
/// </summary>
public sealed class CasingBounce : Behaviour
{
    /// <summary>How far below the ejection point the street is.</summary>
    public float drop = 1.25f;
    public float gravity = 22f;

    Vector2 _velocity;
    float _groundY, _spin;
    int _bounces;
    bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (!_placed)
        {
            // The pool places the casing after switching it on, so the throw starts on the first frame.
            _placed = true;
            _groundY = transform.position.Y - drop;
            _velocity = new Vector2(GameRandom.Looks.Range(0.8f, 2.2f) * (GameRandom.Looks.Range(0, 2) == 0 ? 1f : -1f), GameRandom.Looks.Range(3.5f, 5f));
            _spin = GameRandom.Looks.Range(600f, 1100f);
            _bounces = 0;
        }
        if (_bounces >= 2) return;
        _velocity.Y -= gravity * dt;
        var p = transform.position + _velocity * dt;
        if (p.Y <= _groundY)
        {
            p.Y = _groundY;
            _bounces++;
            _velocity = new Vector2(_velocity.X * 0.4f, -_velocity.Y * 0.35f);
            _spin *= 0.3f;
            if (_bounces >= 2) _spin = 0f;
        }
        transform.position = p;
        transform.localRotation += _spin * dt;
    }
}
