using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Centres closer than this vertically count as one row when choosing the first button.</summary>
    const float SameRow = 4f;

    /// <summary>How much a sideways step costs against a step in the pressed direction when
    /// choosing the next button: the one straight ahead beats a nearer one off to the side.</summary>
    const float SidewaysWeight = 2f;

    readonly List<Button> _candidates = new();
    Button? _focused;
    bool _focusVisible;
    bool _submitHeld;

    /// <summary>The player has been steering by keyboard or pad since the last mouse or touch press.</summary>
    bool _keyboardSession;

    public Color focusColor = Color.FromHex("#FFD54A");
    public float focusThickness = 3f;

    /// <summary>The button with the keyboard/pad focus, shown or not.</summary>
    public Button? focused => _focused;

    /// <summary>The focus ring is showing: only after the keyboard or a pad has been used,
    /// and until the next mouse or touch press.</summary>
    public bool focusVisible => _focusVisible && _focused != null;

    /// <summary>The focus neither moves nor presses (a panel that is reading the next key
    /// pressed, which may well be an arrow or Enter).</summary>
    public bool focusSuspended { get; set; }

    /// <summary>Gives a button the focus and shows it.</summary>
    public void Focus(Button? button)
    {
        _focused = button;
        _focusVisible = button != null;
    }

    /// <summary>
    /// Which buttons the focus may visit. A shown <see cref="FocusScope"/> keeps it to the
    /// topmost one's buttons. With none, while on-screen game controls are showing, the arrows
    /// and Space belong to the game, so there is nothing to focus; otherwise (menus) every
    /// visible, interactable, navigable button.
    /// </summary>
    void GatherCandidates()
    {
        _candidates.Clear();
        var tree = Tree;
        FocusScope? top = tree.scopes.Count > 0 ? tree.scopes[^1] : null;
        if (top == null && tree.controls.Count > 0) return;
        var buttons = tree.buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var item = buttons[i];
            if (!item.button.interactable || !item.button.navigable) continue;
            if (top != null && item.scope != top) continue;
            _candidates.Add(item.button);
        }
    }

    void PollFocus(VirtualInput input)
    {
        bool wasVisible = focusVisible;
        GatherCandidates();
        if (_focused != null && !_candidates.Contains(_focused)) _focused = null;

        bool up = input.GetButtonDown(InputNames.NavigateUp);
        bool down = input.GetButtonDown(InputNames.NavigateDown);
        bool left = input.GetButtonDown(InputNames.NavigateLeft);
        bool right = input.GetButtonDown(InputNames.NavigateRight);
        bool navigate = up || down || left || right;
        bool submit = input.GetButtonDown(InputNames.Submit);
        _submitHeld = input.GetButton(InputNames.Submit);
        if (focusSuspended) return;

        if (_focused == null)
        {
            // The focus shows up on the first direction or Enter pressed, without acting on
            // it; after that it follows the player from view to view by itself, and a panel
            // opening over the game takes it straight away for a keyboard or pad player.
            bool panelOpen = Tree.scopes.Count > 0 && LastUsed != InputDevice.Pointer;
            if (_candidates.Count > 0 && (navigate || submit || _keyboardSession || panelOpen))
            {
                _focused = FirstOfScope() ?? FirstInReadingOrder();
                _focusVisible = _keyboardSession = true;
            }
            else _focusVisible = false;
            return;
        }

        if (navigate || (submit && !wasVisible))
        {
            if (!_focusVisible) _focusVisible = _keyboardSession = true;
            else if ((left || right) && SliderOf(_focused) is { } slider) slider.Nudge(right ? 1 : -1);
            else if (navigate)
            {
                var dir = up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
                _focused = Neighbour(_focused, dir) ?? _focused;
            }
            return;
        }

        // Only a focus the player could already see is pressed: Space on the frame a panel
        // opens is still the shot that was meant, not a click on the panel.
        if (submit && wasVisible) QueueClick(_focused);
    }

    // A slider inside the focused button takes left and right for its value; up and down still move on.
    static Slider? SliderOf(Button button) => button.GetComponentInChildren<Slider>();

    Button? FirstOfScope()
    {
        var scopes = Tree.scopes;
        var first = scopes.Count > 0 ? scopes[^1].firstSelected : null;
        return first != null && _candidates.Contains(first) ? first : null;
    }

    Button FirstInReadingOrder()
    {
        var best = _candidates[0];
        for (int i = 1; i < _candidates.Count; i++)
        {
            var c = _candidates[i].screenRect.center;
            var b = best.screenRect.center;
            if (c.Y < b.Y - SameRow || (MathF.Abs(c.Y - b.Y) <= SameRow && c.X < b.X)) best = _candidates[i];
        }
        return best;
    }

    /// <summary>The nearest button ahead in <paramref name="dir"/>, or none.</summary>
    Button? Neighbour(Button from, Vector2 dir)
    {
        var origin = from.screenRect.center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == from) continue;
            var v = c.screenRect.center - origin;
            float ahead = Vector2.Dot(v, dir);
            if (ahead <= 0.5f) continue;
            float sideways = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    internal void DrawFocus(IDrawContext context)
    {
        var b = _focused;
        if (!_focusVisible || b == null || !b.isVisible) return;
        var r = b.screenRect;
        float t = focusThickness, gap = 2f;
        float x = r.x - gap - t, y = r.y - gap - t, w = r.width + 2 * (gap + t), h = r.height + 2 * (gap + t);
        context.FillRect(new RectF(x, y, w, t), focusColor);
        context.FillRect(new RectF(x, y + h - t, w, t), focusColor);
        context.FillRect(new RectF(x, y + t, t, h - 2 * t), focusColor);
        context.FillRect(new RectF(x + w - t, y + t, t, h - 2 * t), focusColor);
    }
}
