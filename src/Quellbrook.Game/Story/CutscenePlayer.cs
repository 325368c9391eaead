using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Districts;

namespace Quellbrook.Game.Story;

/// <summary>
/// Plays a cutscene's panels one after another: the camera moves to the panel's picture and
/// drifts slowly across it, the caption types itself out, and once it is out the panel holds
/// for its time and the next one comes. Continue finishes the typing first and goes on at
/// the next press; on the last panel it ends the cutscene, which the last panel never does
/// by itself. Skip ends it at once.
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    /// <summary>Letters typed a second.</summary>
    public const float TypingSpeed = 45f;

    /// <summary>How far the camera drifts across a picture while it shows (world units).</summary>
    public const float Drift = 0.8f;

    /// <summary>The caption band's height at the foot of the screen (reference pixels).</summary>
    public const float CaptionBand = 160f;

    /// <summary>The band as this scene has it: taller at the larger text sizes, where a caption
    /// takes more lines, with the street drawn higher above it.</summary>
    public float captionBand = CaptionBand;

    /// <summary>The band's height for a text size (a multiple of the made size).</summary>
    public static float CaptionBandFor(float textScale) => CaptionBand + Math.Max(0f, textScale - 1f) * 2 * CaptionRoom;

    /// <summary>What the band gives a caption's lines at the made size, less its margins.</summary>
    public const float CaptionRoom = 120f;

    /// <summary>The street's near edge, kept just above the caption band.</summary>
    const float NearKerbY = -4.45f;

    public CutscenePanel[] panels = [];
    /// <summary>The captions as laid out in lines, one per panel.</summary>
    public string[] captions = [];
    public float[] pictureX = [];
    public Text? caption;
    public Text? counter;
    public Text? continueLabel;
    public Camera? view;
    public Image? light;
    /// <summary>Where the cutscene leads when it ends.</summary>
    public Action? finish;
    /// <summary>What continue says on the last panel.</summary>
    public string lastLabel = "Play";

    int _panel = -1;
    float _typed, _held, _shown;
    bool _finished;

    public int Panel => _panel;
    public bool Typing => _panel >= 0 && _typed < captions[_panel].Length;

    protected override void Start()
    {
        WidenFarLayers();
        Show(0);
    }

    /// <summary>
    /// The far layers that ride with the camera are a screen wide at the missions' framing; a
    /// picture framed wider stretches them to its edges. They are all in place by the time the
    /// scene starts.
    /// </summary>
    void WidenFarLayers()
    {
        float widest = 1f / panels.Min(p => p.Picture.Zoom);
        if (widest <= 1f) return;
        var layers = new List<CameraLayer>();
        GameObject.FindObjectsByType(layers);
        foreach (var layer in layers)
            layer.transform.localScale = new Vector2(layer.transform.localScale.X * widest * 1.02f, layer.transform.localScale.Y);
    }

    protected override void Update()
    {
        if (_panel < 0 || _finished) return;
        float dt = Time.deltaTime;
        _shown += dt;
        var text = captions[_panel];
        if (_typed < text.Length)
        {
            _typed = MathF.Min(text.Length, _typed + dt * TypingSpeed);
            Reveal();
        }
        else if (_panel < panels.Length - 1 && (_held += dt) >= panels[_panel].Hold) Show(_panel + 1);
        if (view != null && _panel >= 0)
        {
            float t = MathF.Min(1f, _shown / (text.Length / TypingSpeed + panels[_panel].Hold));
            view.transform.position = new Vector2(pictureX[_panel] - Drift / 2f + Drift * t, view.transform.position.Y);
        }
    }

    /// <summary>The continue button: the whole caption first, then the next panel, and after the last one the level.</summary>
    public void Continue()
    {
        if (_finished || _panel < 0) return;
        // Ending clicks through the loader it calls; the other presses click here.
        if (Typing || _panel < panels.Length - 1) AudioManager.Live?.ClickButtonSound();
        if (Typing)
        {
            _typed = captions[_panel].Length;
            Reveal();
        }
        else if (_panel < panels.Length - 1) Show(_panel + 1);
        else End();
    }

    public void Skip() => End();

    void End()
    {
        if (_finished) return;
        _finished = true;
        finish?.Invoke();
    }

    void Show(int index)
    {
        _panel = index;
        _typed = _held = _shown = 0f;
        var p = panels[index];
        if (view != null)
        {
            float half = ReferenceScreen.WorldUnitsHigh / 2f / p.Picture.Zoom;
            view.orthographicSize = half;
            // The street's near kerb sits just above the caption band, however close the camera.
            float bandTop = 1f - captionBand / ReferenceScreen.Height;
            view.transform.position = new Vector2(pictureX[index] - Drift / 2f, NearKerbY + half * (2f * bandTop - 1f));
        }
        if (light != null) light.color = p.Picture.Light ?? Color.White.WithAlpha(0f);
        if (counter != null) counter.text = $"{index + 1} / {panels.Length}";
        if (continueLabel != null) continueLabel.text = index == panels.Length - 1 ? lastLabel : "Continue";
        Reveal();
        if (AudioManager.Live is { } audio) p.Sound?.Invoke(audio);
    }

    void Reveal()
    {
        if (caption != null) caption.text = captions[_panel][..(int)_typed];
    }
}
