using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// An on-screen control that holds a virtual button ("Shoot", "Reload", "Change") for as long
/// as a finger or the mouse that pressed it stays down. A finger that drifts off it keeps
/// holding (thumbs wander on glass); one that slides onto it from elsewhere does not press it.
/// Each finger is its own pointer, so the stick and Shoot work together.
/// </summary>
public sealed class VirtualButton : Widget
{
    Graphic? _target;
    internal int pointers;

    public string buttonName = InputNames.Shoot;

    public Color pressedColor = new(0.7f, 0.7f, 0.7f);

    public Graphic? targetGraphic
    {
        get => _target ??= GetComponent<Image>();
        set => _target = value;
    }

    public bool isHeld => pointers > 0;

    internal override bool IsPointerHandler => true;

    internal override void PointerDown(UISystem ui, int pointer, Vector2 position) => pointers++;

    internal override void PointerUp(UISystem ui, int pointer, Vector2 position, bool over) => Let();

    internal override void PointerCancel(UISystem ui, int pointer) => Let();

    void Let() => pointers = Math.Max(0, pointers - 1);

    internal void Feed(VirtualInput input)
    {
        if (isHeld) input.HoldButton(buttonName);
    }

    internal override bool TryGetLook(Graphic graphic, out Color tint, out string? sprite)
    {
        sprite = null;
        tint = isHeld ? pressedColor : Color.White;
        return graphic == targetGraphic;
    }
}
