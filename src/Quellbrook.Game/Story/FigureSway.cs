namespace Quellbrook.Game.Story;

/// <summary>
/// Keeps a cutscene's figure breathing: a slow sway of the body and, for the dead, a reach of
/// the arms, each figure at its own phase so a crowd never moves as one.
/// </summary>
public sealed class FigureSway : Behaviour
{
    public Transform? body, armFront, armBack;
    public float degrees = 2f, speed = 1.6f, phase;

    float _body, _front, _back;

    protected override void Start()
    {
        _body = body?.localRotation ?? 0f;
        _front = armFront?.localRotation ?? 0f;
        _back = armBack?.localRotation ?? 0f;
    }

    protected override void Update()
    {
        float s = MathF.Sin(Time.time * speed + phase);
        if (body != null) body.localRotation = _body + s * degrees;
        if (armFront != null) armFront.localRotation = _front - s * degrees * 3f;
        if (armBack != null) armBack.localRotation = _back + s * degrees * 2f;
    }
}
