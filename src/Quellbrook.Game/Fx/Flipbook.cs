using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Fx;

/// <summary>
/// Shows a few pictures in turn on the object's sprite each time it is switched on: a muzzle
/// flash, an explosion, a dirt burst. Once through, it hides the sprite, or starts again
/// when <see cref="loop"/> is on (a spinning coin).
/// </summary>
public sealed class Flipbook : Behaviour
{
    public string[] frames = [];
    /// <summary>Seconds each frame shows; the last entry serves the frames beyond the list.</summary>
    public float[] durations = [0.1f];
    public bool loop;

    SpriteRenderer? _sr;
    float _shownAlpha = 1f;

    /// <summary>The alpha a picture shows at (less with fewer flashes); a picture on screen takes it at once.</summary>
    public float ShownAlpha
    {
        get => _shownAlpha;
        set
        {
            _shownAlpha = value;
            if (_sr != null && _frame < frames.Length && _sr.color.a > 0f) _sr.color = _sr.color.WithAlpha(value);
        }
    }
    int _frame;
    float _left;

    protected override void Awake() => _sr = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Restart();

    public void Restart()
    {
        _frame = 0;
        _left = Duration(0);
        Show();
    }

    protected override void Update()
    {
        if (_sr == null || _frame >= frames.Length) return;
        _left -= Time.deltaTime;
        while (_left <= 0f && _frame < frames.Length)
        {
            _frame++;
            if (_frame >= frames.Length && loop) _frame = 0;
            _left += Duration(_frame);
            Show();
        }
    }

    float Duration(int frame) => durations.Length == 0 ? 0.1f : MathF.Max(0.01f, durations[Math.Min(frame, durations.Length - 1)]);

    void Show()
    {
        if (_sr == null) return;
        _sr.color = _frame < frames.Length ? _sr.color.WithAlpha(_shownAlpha) : _sr.color.WithAlpha(0f);
        if (_frame < frames.Length) _sr.sprite = frames[_frame];
    }
}
