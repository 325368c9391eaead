using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Hud;

/// <summary>The widgets every screen of the game is made of, in the HUD's one style.</summary>
public static class Ui
{
    public static readonly Color Accent = Color.FromHex("#f2c230"), Outline = Color.FromHex("#1b1b24");
    public static readonly Color Panel = Color.FromHex("#14141c").WithAlpha(0.85f), Pale = Color.FromHex("#e8e4f0");
    public static readonly Color Danger = Color.FromHex("#e0572a");

    public static GameObject Node(string name, Transform? parent, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        return go;
    }

    public static GameObject Screen(string name, Transform? parent, int drawOrder = 0)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>().Stretch();
        rt.drawOrder = drawOrder;
        return go;
    }

    public static Image Picture(string name, Transform? parent, string? sprite, Anchor anchor, Vector2 offset, Vector2 size, bool blocks = false)
    {
        var image = Node(name, parent, anchor, offset, size).AddComponent<Image>();
        image.sprite = sprite;
        image.blocksPointer = blocks;
        return image;
    }

    public static Text Label(string name, Transform? parent, string text, Anchor anchor, Vector2 offset, Vector2 size,
        float fontSize = 28f, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var label = Node(name, parent, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = align;
        label.color = color ?? Color.White;
        // Big letters get the full outline; the small ones a drop shadow, which reads as well
        // at their size and costs one extra draw instead of eight on every frame.
        if (fontSize >= 40f)
        {
            label.outlineColor = Outline;
            label.outlineWidth = 3f;
        }
        else
        {
            label.shadowColor = Outline;
            label.shadowOffset = new Vector2(2f, 2f);
        }
        return label;
    }

    /// <summary>A label with another under it: it grows upwards only as the text size grows.</summary>
    public static Text GrowsUp(Text label)
    {
        label.growDown = false;
        return label;
    }

    /// <summary>A label with another over it: it grows downwards only as the text size grows.</summary>
    public static Text GrowsDown(Text label)
    {
        label.growUp = false;
        return label;
    }

    /// <summary>The plate under a label that stands straight on the street, not on a panel.</summary>
    public static readonly Color Plate = Outline.WithAlpha(0.7f);

    /// <summary>
    /// Puts a dark plate behind a label drawn over the backdrop (a mission's title, the HUD's
    /// small captions): white letters on the college's sandstone or the supermarket's front
    /// vanish with only a shadow or an outline.
    /// </summary>
    public static Text OnPlate(Text label, float padX = 14f, float padY = 4f)
    {
        label.bandColor = Plate;
        label.bandPadding = new Vector2(padX, padY);
        return label;
    }

    /// <summary>A panel button: the wooden-sign face, its label, a click sound, and the operation.</summary>
    public static Button TextButton(string name, Transform parent, string label, Anchor anchor, Vector2 offset, Action onClick, Vector2? size = null)
    {
        var s = size ?? new Vector2(260, 76);
        var go = Node(name, parent, anchor, offset, s);
        var face = go.AddComponent<Image>();
        face.sprite = "hud/button_background_normal.svg";
        var button = go.AddComponent<Button>();
        button.pressedSprite = "hud/button_background_pressed.svg";
        button.highlightedColor = new Color(1f, 0.93f, 0.7f);
        button.onClick.AddListener(() => AudioManager.Live?.ClickButtonSound());
        button.onClick.AddListener(onClick);
        // Dark letters on the yellow sign read at a glance.
        // At least as tall as its letters: a small sign (a key's) keeps its label at the made size.
        float letters = s.Y >= 70 ? 26f : 22f;
        var box = new Vector2(s.X - 20, Math.Max(s.Y - 16, Math.Min(letters, s.Y - 4)));
        var text = Label("label", go.transform, label, Anchor.Center, new Vector2(0, -3), box, letters, color: Outline);
        text.shadowColor = null;
        return button;
    }

    /// <summary>A round picture button of the HUD (pause, buy health).</summary>
    public static Button IconButton(string name, Transform parent, string sprite, Anchor anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var go = Node(name, parent, anchor, offset, size);
        go.AddComponent<Image>().sprite = sprite;
        var button = go.AddComponent<Button>();
        button.navigable = false;
        button.round = true;
        button.onClick.AddListener(onClick);
        return button;
    }
}
