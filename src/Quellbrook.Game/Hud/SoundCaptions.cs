using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Hud;

/// <summary>
/// Short captions of the sounds that tell the player something they may not see: a brute's
/// roar, the barricade breaking, a wave rising, the last seconds of a countdown. They stand at
/// the bottom of the screen, above the weapon and the thumb buttons, the newest lowest, for
/// <see cref="ShowSeconds"/> each, with the side the sound came from when it came from well
/// off the middle. Only the sounds that carry news are captioned: never a shot, a step or a
/// hit. They are shown only with Captions on (read as they come: looks only), in game time, so
/// a paused mission keeps them until play goes on, and hidden behind a panel as the banners are.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    public static SoundCaptions? instance;

    /// <summary>How long a caption stands, game seconds.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>At most this many at once: a fourth pushes the oldest out.</summary>
    public const int Lines = 3;

    /// <summary>A sound this far from the screen's middle, as a share of half the view, says its side.</summary>
    public const float SideShare = 1f / 3f;

    /// <summary>The lines, lowest first; <see cref="Build"/> makes them.</summary>
    public Text[] lines = [];

    readonly List<(string text, float left)> _shown = new(Lines);
    WidgetGroup? _group;

    /// <summary>The captions standing now, newest first.</summary>
    public IEnumerable<string> Shown => _shown.Select(s => s.text);

    /// <summary>Builds the caption lines under the HUD's <paramref name="hud"/>.</summary>
    public static SoundCaptions Build(Transform hud)
    {
        var root = Ui.Screen("sound captions", hud);
        var captions = root.AddComponent<SoundCaptions>();
        captions.lines = new Text[Lines];
        for (int i = 0; i < Lines; i++)
            captions.lines[i] = Ui.OnPlate(Ui.Label("caption " + (i + 1), root.transform, "", Anchor.Bottom, new Vector2(0, -66 - i * 32), new Vector2(560, 28), 20f, color: Color.White), 10f, 2f);
        return captions;
    }

    protected override void Awake() => _group = gameObject.AddComponent<WidgetGroup>();

    // The newest HUD's captions take the office, even while a restarted mission's old HUD is
    // still on its way out; the old one gives it up only if it still holds it.
    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Captions a sound, "[Brute roars, left]", when captions are on; <paramref name="from"/> is
    /// where it came from in the world (none for a sound of the whole street). The same caption
    /// again while it stands only stands longer.
    /// </summary>
    public static void Say(string what, Vector2? from = null)
    {
        if (GameSettings.Current?.Captions != true || instance is not { } captions || !captions.IsAlive()) return;
        captions.Add(Caption(what, from is { } at ? SideOf(at) : null));
    }

    /// <summary>"left" or "right" for a sound well off the middle of the view, else none.</summary>
    public static string? SideOf(Vector2 at)
    {
        if (Camera.main is not { } camera) return null;
        float dx = at.X - camera.transform.position.X, half = camera.viewSize.X / 2f;
        return dx < -half * SideShare ? "left" : dx > half * SideShare ? "right" : null;
    }

    /// <summary>The caption as shown: in brackets, with its side after a comma.</summary>
    public static string Caption(string what, string? side) => side == null ? $"[{what}]" : $"[{what}, {side}]";

    void Add(string text)
    {
        int at = _shown.FindIndex(s => s.text == text);
        if (at >= 0) _shown.RemoveAt(at);
        if (_shown.Count >= Lines) _shown.RemoveAt(_shown.Count - 1);
        _shown.Insert(0, (text, ShowSeconds));
        Show();
    }

    protected override void Update()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var (text, left) = _shown[i];
            left -= Time.deltaTime;
            if (left <= 0f) _shown.RemoveAt(i);
            else _shown[i] = (text, left);
        }
        if (_group != null) _group.alpha = UISystem.Current is { panelShown: true } ? 0f : 1f;
        Show();
    }

    void Show()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            string text = i < _shown.Count ? _shown[i].text : "";
            if (!ReferenceEquals(lines[i].text, text)) lines[i].text = text;
            lines[i].enabled = text.Length > 0;
        }
    }
}
