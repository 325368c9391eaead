using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Hud;

/// <summary>
/// The life bar's figure. The bar is red whatever the health, and a player who cannot tell
/// red from the dark track beside it still needs to know how much is left and when it is
/// getting dangerous: the figure says it in words, reads "LOW HEALTH" from
/// <see cref="LowAt"/> down while the bar breathes, and jolts down at every hit taken.
/// It reads the player's health, not the bar: bought health fills the bar whatever it gives
/// (Emma's 80 is drawn full), and the figure is where the player reads the truth.
/// </summary>
public sealed class HealthReadout : Behaviour
{
    /// <summary>At this health or less the readout says LOW: five of a brute's blows from the end, time to buy health or run.</summary>
    public const int LowAt = 30;

    /// <summary>Breaths a second while low: slow enough never to count as flashing (three a second is the limit).</summary>
    public const float BreathRate = 1.25f;

    /// <summary>The bar's faintest moment in a breath; dark enough to see without colour, never gone.</summary>
    public const float BreathLow = 0.45f;

    /// <summary>How far the figure drops at a hit, in reference pixels, and how long it takes to settle.</summary>
    public const float KnockDepth = 7f, KnockTime = 0.25f;

    public Image? bar;
    public Text? figure;

    PlayerHealth? _player;

    int _shown = -1;
    float _knock, _breath;
    Vector2 _home;
    RectTransform? _place;

    /// <summary>The figure says LOW and the bar breathes.</summary>
    public bool Low => _shown >= 0 && _shown <= LowAt;

    public static string Words(int health) => health <= LowAt
        ? "LOW HEALTH " + health.ToString(CultureInfo.InvariantCulture)
        : "Health " + health.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        _place = figure?.GetComponent<RectTransform>();
        if (_place != null) _home = _place.anchoredPosition;
    }

    protected override void LateUpdate()
    {
        if (bar == null || figure == null) return;
        // Emma's copy replaces the scene's own player, which stays behind switched off.
        // A dead player's health stays the one to show when no other is about.
        if (!_player.IsAlive() || !_player!.isActiveAndEnabled)
            _player = GameObject.FindFirstObjectByType<PlayerHealth>() ?? (_player.IsAlive() ? _player : null);
        int health = _player != null ? Math.Max(0, _player.health) : (int)MathF.Round(bar.fillAmount * 100f);
        // The first reading is the mission's start, not a hit.
        // With fewer flashes nothing on the screen jolts; the figure going down still tells the hit.
        if (_shown >= 0 && health < _shown && !Fx.Flashes.Fewer) _knock = KnockTime;
        if (health != _shown)
        {
            figure.text = Words(health);
            _shown = health;
        }

        float dt = Time.deltaTime;
        _knock = MathF.Max(0f, _knock - dt);
        if (_place != null)
            _place.anchoredPosition = _home + new Vector2(0f, KnockDepth * _knock / KnockTime);

        if (Low && health > 0)
        {
            _breath += dt * BreathRate;
            if (_breath >= 1f) _breath -= MathF.Floor(_breath);
            float wave = 0.5f + 0.5f * MathF.Cos(_breath * 2f * MathF.PI);
            bar.color = bar.color.WithAlpha(BreathLow + (1f - BreathLow) * wave);
        }
        else if (bar.color.a != 1f)
        {
            bar.color = bar.color.WithAlpha(1f);
            _breath = 0f;
        }
    }
}
