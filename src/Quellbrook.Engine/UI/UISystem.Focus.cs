using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Centres closer than this vertically count as one row when choosing the first button.</summary>
    const float SameRow = 4f;

    /// <summary>How much a sideways step costs against a step in the pressed direction when
    /// choosing among buttons that are not in line: the one straight ahead beats a nearer one
    /// off to the side.</summary>
    const float SidewaysWeight = 2f;

    readonly List<Button> _candidates = new();
    Button? _focused;
    bool _focusVisible;
    bool _submitHeld;
    bool _backTaken;
    FocusScope? _openScope;
    double _guardUntil;
    double _playKeyGuardUntil;

    /// <summary>The mouse or a touch was used, and no key or pad since.</summary>
    bool _pointerSession;

    /// <summary>
    /// The panels that were on top before the one on top now, oldest first, each with the
    /// button that had its focus when it was left (the one that opened what came over it).
    /// Coming back to one of them gives that button the focus again; a panel that opens
    /// afresh starts on its main action.
    /// </summary>
    readonly List<(FocusScope scope, Button? focus)> _left = new();

    /// <summary>The player is on the mouse or a finger: the ring stays hidden until a key or
    /// the pad steers again (any key counts, so a player on the keyboard sees it on a panel
    /// that comes up over play).</summary>
    bool PointerInUse => _pointerSession && Devices.LastUsed == InputDevice.Pointer;

    /// <summary>
    /// How long a panel that opens over the game ignores Enter, Space and back, in real
    /// seconds. A player hammering Shoot as the panel comes up is still shooting; half a
    /// second is long enough to see the panel, short enough not to feel sluggish.
    /// </summary>
    public float panelGuardSeconds = 0.5f;

    /// <summary>
    /// How long such a panel ignores a press of a key that also plays (Shoot, Reload, Change,
    /// the pad's A), in real seconds. A player tapping fire four or five times a second as they
    /// die keeps tapping for a while after the panel is up; it must be seen before a tap of
    /// theirs can press it. Enter and the mouse are not playing keys and answer sooner.
    /// </summary>
    public float playKeyGuardSeconds = 1.5f;

    /// <summary>The ring's bright middle, pulsing between these two: both stand out on the
    /// yellow wooden signs and on the dark panels, with the dark edge around them.</summary>
    public Color focusColor = Color.White, focusPulseColor = Color.FromHex("#5ee0ff");
    public Color focusEdgeColor = Color.FromHex("#10101a");
    public float focusThickness = 5f;

    /// <summary>Ring pulses per second.</summary>
    public float focusPulseRate = 1.6f;

    /// <summary>The button with the keyboard/pad focus, shown or not.</summary>
    public Button? focused => _focused;

    /// <summary>The focus ring is showing: on a panel from the moment it opens, unless the
    /// player is on the mouse or a finger; hidden by mouse or touch use, back with the first
    /// key or pad step.</summary>
    public bool focusVisible => _focusVisible && _focused != null;

    /// <summary>The focus neither moves nor presses, and back presses nothing (a panel that is
    /// reading the next key pressed, which may well be an arrow, Enter or Esc).</summary>
    public bool focusSuspended { get; set; }

    /// <summary>A panel with a focus scope is showing (the game's controls dim behind it).</summary>
    public bool panelShown => Tree.scopes.Count > 0;

    /// <summary>A back press (Esc, pad B) was answered by the topmost panel in this frame's
    /// input, so whatever else listens for Esc leaves it alone.</summary>
    public bool backTaken => _backTaken;

    /// <summary>A panel that opened over the game is still ignoring presses.</summary>
    public bool guarded => Host.Clock.UnscaledTimeAsDouble < _guardUntil;

    /// <summary>A panel that opened over the game is still ignoring the keys that play.</summary>
    public bool playKeysGuarded => Host.Clock.UnscaledTimeAsDouble < _playKeyGuardUntil;

    /// <summary>Gives a button the focus, and shows it unless the player is on the mouse or a finger.</summary>
    public void Focus(Button? button)
    {
        _focused = button;
        _focusVisible = button != null && !PointerInUse;
    }

    /// <summary>A clicked button takes the (perhaps hidden) focus: the next arrow starts from
    /// it, and a panel it opens gives the focus back to it when it closes.</summary>
    void FocusClicked(Button button)
    {
        if (button.navigable) _focused = button;
    }

    FocusScope? TopScope => Tree.scopes.Count > 0 ? Tree.scopes[^1] : null;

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
        var top = TopScope;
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
        _backTaken = false;
        bool wasVisible = focusVisible;
        GatherCandidates();
        var top = TopScope;
        if (top != _openScope)
        {
            var cameBackTo = SwitchScope(_openScope, top);
            _openScope = top;
            if (top != null)
            {
                // A panel starts on its main action (or, come back to, on the button that
                // opened what was over it), the ring showing unless the player is on the
                // mouse. Over the game (its controls are in the tree) it also ignores presses
                // for a moment: keys that were shooting a moment ago must not answer it.
                _focused = (cameBackTo != null && _candidates.Contains(cameBackTo) ? cameBackTo : null)
                    ?? FirstOfScope() ?? (_candidates.Count > 0 ? FirstInReadingOrder() : null);
                _focusVisible = _focused != null && !PointerInUse;
                if (Tree.controls.Count > 0)
                {
                    _guardUntil = Host.Clock.UnscaledTimeAsDouble + panelGuardSeconds;
                    _playKeyGuardUntil = Host.Clock.UnscaledTimeAsDouble + Math.Max(panelGuardSeconds, playKeyGuardSeconds);
                }
                wasVisible = false;
            }
        }
        if (_focused != null && !_candidates.Contains(_focused)) _focused = null;

        bool up = input.GetButtonDown(InputNames.NavigateUp);
        bool down = input.GetButtonDown(InputNames.NavigateDown);
        bool left = input.GetButtonDown(InputNames.NavigateLeft);
        bool right = input.GetButtonDown(InputNames.NavigateRight);
        bool navigate = up || down || left || right;
        // A press that also shoots, reloads or changes weapons is still the fight going on.
        bool quiet = guarded || (playKeysGuarded && PlayKeyDown(input));
        // Only a press that starts after the panel is shown, and after its guard, counts.
        bool submit = !quiet && input.GetButtonDown(InputNames.Submit);
        bool back = !quiet && input.GetButtonDown(InputNames.Cancel);
        _submitHeld = !quiet && !(playKeysGuarded && input.GetButton(InputNames.Shoot)) && input.GetButton(InputNames.Submit);
        if (focusSuspended)
        {
            // The panel that is waiting for a key answers Esc itself (it cancels the wait).
            _backTaken = back;
            return;
        }

        if (_candidates.Count == 0)
        {
            _focused = null;
            _focusVisible = false;
            return;
        }
        if (_focused == null)
        {
            // A menu remembers nothing yet: its first button, shown at once unless the
            // player is on the mouse, so the first arrow already moves.
            _focused = FirstOfScope() ?? FirstInReadingOrder();
            _focusVisible = !PointerInUse;
            wasVisible = _focusVisible;
        }

        if (back && top?.backButton is { } backButton && _candidates.Contains(backButton))
        {
            _backTaken = true;
            if (top.confirmBack && !(wasVisible && _focused == backButton)) Focus(backButton);
            else QueueClick(backButton);
            return;
        }

        if (navigate)
        {
            // A hidden ring comes back where it was and takes the step at once.
            _focusVisible = true;
            _pointerSession = false;
            if ((left || right) && SliderOf(_focused) is { } slider)
            {
                slider.Nudge(right ? 1 : -1);
                return;
            }
            var dir = up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
            _focused = Neighbour(_focused, dir) ?? _focused;
            return;
        }

        // Only a focus the player could already see is pressed: Enter on a hidden ring shows it.
        if (submit && !wasVisible)
        {
            _focusVisible = true;
            _pointerSession = false;
            return;
        }
        if (submit) QueueClick(_focused);
    }

    static bool PlayKeyDown(VirtualInput input) =>
        input.GetButtonDown(InputNames.Shoot) || input.GetButtonDown(InputNames.Reload) || input.GetButtonDown(InputNames.Change);

    /// <summary>Notes the panel left and where its focus was; coming back to a panel left
    /// earlier forgets the ones over it and tells where its focus was.</summary>
    Button? SwitchScope(FocusScope? from, FocusScope? to)
    {
        _left.RemoveAll(l => l.scope.IsDestroyed);
        if (to == null)
        {
            // Back to play: the next panel is a fresh one.
            _left.Clear();
            return null;
        }
        for (int i = _left.Count - 1; i >= 0; i--)
        {
            if (_left[i].scope != to) continue;
            var focus = _left[i].focus;
            _left.RemoveRange(i, _left.Count - i);
            return focus is { IsDestroyed: false } ? focus : null;
        }
        if (from is { IsDestroyed: false }) _left.Add((from, _focused));
        return null;
    }

    // A slider inside the focused button takes left and right for its value; up and down still move on.
    static Slider? SliderOf(Button button) => button.GetComponentInChildren<Slider>();

    Button? FirstOfScope()
    {
        var first = TopScope?.firstSelected;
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

    /// <summary>
    /// The next button in <paramref name="dir"/>, or none. Buttons in line with this one
    /// (they overlap it across the direction) come first, the nearest edge to edge: so a
    /// small button between two rows is reached before the wide row beyond it. Only with
    /// none in line does the nearest one off to the side count.
    /// </summary>
    Button? Neighbour(Button from, Vector2 dir)
    {
        var r = from.screenRect;
        var origin = r.center;
        Button? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == from) continue;
            var cr = c.screenRect;
            var v = cr.center - origin;
            float ahead = Vector2.Dot(v, dir);
            if (ahead <= 0.5f) continue;
            bool horizontal = dir.Y == 0;
            bool inLine = horizontal
                ? cr.y < r.bottom && cr.bottom > r.y
                : cr.x < r.right && cr.right > r.x;
            float sideways = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            float gap = horizontal
                ? (dir.X > 0 ? cr.x - r.right : r.x - cr.right)
                : (dir.Y > 0 ? cr.y - r.bottom : r.y - cr.bottom);
            float score = inLine ? Math.Max(gap, 0f) + sideways * 0.01f : ahead + SidewaysWeight * sideways;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestScore = score;
                best = c;
                bestInLine = inLine;
            }
        }
        return best;
    }

    /// <summary>
    /// The focus ring: a dark edge with a bright band inside it that pulses in colour and
    /// breathes outwards, so it reads on a yellow sign, on a dark panel and on a still
    /// screenshot alike. Round buttons get a round ring of beads that turns.
    /// </summary>
    internal void DrawFocus(IDrawContext context)
    {
        var b = _focused;
        if (!_focusVisible || b == null || !b.isVisible) return;
        var r = b.screenRect;
        float phase = (float)(Host.Clock.UnscaledTimeAsDouble * focusPulseRate);
        float wave = 0.5f + 0.5f * MathF.Sin(phase * 2f * MathF.PI);
        var bright = Color.Lerp(focusColor, focusPulseColor, wave);
        float t = focusThickness, edge = 2f, gap = 2f + 3f * wave;
        if (b.round)
        {
            const int Beads = 24;
            float radius = MathF.Max(r.width, r.height) / 2f + gap + t / 2f;
            float turn = phase * 0.5f * 2f * MathF.PI / Beads;
            for (int i = 0; i < Beads; i++)
            {
                float a = turn + i * 2f * MathF.PI / Beads;
                var at = r.center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                context.FillCircle(at, t / 2f + edge, focusEdgeColor);
                context.FillCircle(at, t / 2f, bright);
            }
            return;
        }
        Frame(context, r, gap, t + 2 * edge, focusEdgeColor);
        Frame(context, r, gap + edge, t, bright);
    }

    /// <summary>A frame <paramref name="thickness"/> wide, <paramref name="inset"/> outside <paramref name="r"/>.</summary>
    static void Frame(IDrawContext context, RectF r, float inset, float thickness, Color color)
    {
        float x = r.x - inset - thickness, y = r.y - inset - thickness;
        float w = r.width + 2 * (inset + thickness), h = r.height + 2 * (inset + thickness);
        context.FillRect(new RectF(x, y, w, thickness), color);
        context.FillRect(new RectF(x, y + h - thickness, w, thickness), color);
        context.FillRect(new RectF(x, y + thickness, thickness, h - 2 * thickness), color);
        context.FillRect(new RectF(x + w - thickness, y + thickness, thickness, h - 2 * thickness), color);
    }
}
