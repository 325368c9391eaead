using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A button: a press and release over it (mouse or finger), or Enter/Space/pad A while it has
/// the focus, calls <see cref="onClick"/>. Its look follows its state through a colour per
/// state and, optionally, a picture per state on <see cref="targetGraphic"/> (by default the
/// image on the same object).
/// </summary>
public sealed class Button : Widget
{
    Graphic? _target;

    public UIEvent onClick { get; } = new();

    /// <summary>A button that is not interactable shows its disabled look, ignores clicks and
    /// the focus, and still stops presses from reaching what is underneath it.</summary>
    public bool interactable = true;

    /// <summary>Can take the keyboard/pad focus. Off for buttons that have their own key
    /// (the pause button), so walking with the arrows never lands on them.</summary>
    public bool navigable = true;

    /// <summary>A round button (the picture fills a circle): the focus ring goes round it.</summary>
    public bool round;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.72f, 0.72f, 0.72f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Pictures that replace the target's own in those states; null keeps it.</summary>
    public string? highlightedSprite, pressedSprite, disabledSprite;

    public Graphic? targetGraphic
    {
        get => _target ??= GetComponent<Image>();
        set => _target = value;
    }

    /// <summary>The image the button shows; setting its <see cref="Image.sprite"/> swaps the picture.</summary>
    public Image? image => targetGraphic as Image;

    public SelectionState currentState
    {
        get
        {
            if (!interactable) return SelectionState.Disabled;
            var ui = registry?.ui;
            if (ui == null) return SelectionState.Normal;
            if (ui.IsPressed(this)) return SelectionState.Pressed;
            if (ui.IsHighlighted(this)) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Clicks the button as a player would: nothing happens unless it is active and interactable.</summary>
    public void Press()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    internal override bool IsPointerHandler => true;

    internal override void PointerUp(UISystem ui, int pointer, Vector2 position, bool over)
    {
        if (over && interactable) ui.QueueClick(this);
    }

    internal override bool TryGetLook(Graphic graphic, out Color tint, out string? sprite)
    {
        tint = Color.White;
        sprite = null;
        if (graphic != targetGraphic) return false;
        switch (currentState)
        {
            case SelectionState.Disabled: tint = disabledColor; sprite = disabledSprite; break;
            case SelectionState.Pressed: tint = pressedColor; sprite = pressedSprite; break;
            case SelectionState.Highlighted: tint = highlightedColor; sprite = highlightedSprite; break;
            default: tint = normalColor; break;
        }
        return true;
    }
}
