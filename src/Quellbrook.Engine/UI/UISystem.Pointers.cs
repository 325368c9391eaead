using System.Numerics;
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>The mouse counts as one more finger, with an id no platform gives a touch.</summary>
    const int MouseId = int.MinValue + 1;

    /// <summary>Fingers followed at once; more than this are ignored until some lift.</summary>
    const int MaxPointers = 10;

    /// <summary>Mouse travel (reference pixels) that counts as using the mouse, so a nudged
    /// desk does not bring the on-screen controls back mid-fight.</summary>
    const float MouseMoveThreshold = 4f;

    struct PointerState
    {
        public int id;
        public Vector2 position;
        public Widget? captured;
        public bool over;
    }

    readonly PointerState[] _pointers = new PointerState[MaxPointers + 1];
    int _pointerCount;
    readonly int[] _nowIds = new int[MaxPointers + 1];
    readonly Vector2[] _nowPositions = new Vector2[MaxPointers + 1];
    int _nowCount;
    bool _mouseSuppressed;
    Vector2 _lastMouse;
    bool _mouseSeen, _mouseMovedLastPoll;
    Button? _hover;

    void PollPointers()
    {
        ReadPointers(out bool touching);

        // Lifted: a click if it ends over the widget it started on.
        for (int i = _pointerCount - 1; i >= 0; i--)
        {
            ref var p = ref _pointers[i];
            int now = IndexNow(p.id);
            if (now >= 0)
            {
                p.position = _nowPositions[now];
                continue;
            }
            if (p.id == MouseId) p.position = Raw.MousePosition;
            var w = p.captured;
            if (w != null)
            {
                if (Visible(w)) w.PointerUp(this, p.id, p.position, Tree.HitTest(p.position) == w);
                else w.PointerCancel(this, p.id);
            }
            _pointers[i] = _pointers[--_pointerCount];
        }

        // Held: drags, and widgets that went away under a finger let go of it.
        for (int i = 0; i < _pointerCount; i++)
        {
            ref var p = ref _pointers[i];
            var w = p.captured;
            if (w == null) continue;
            if (!Visible(w))
            {
                w.PointerCancel(this, p.id);
                p.captured = null;
                p.over = false;
                continue;
            }
            p.over = Tree.HitTest(p.position) == w;
            w.PointerMove(this, p.id, p.position, p.over);
        }

        // New presses go to the topmost widget that takes them.
        for (int n = 0; n < _nowCount; n++)
        {
            int id = _nowIds[n];
            if (IndexTracked(id) >= 0 || _pointerCount >= _pointers.Length) continue;
            var pos = _nowPositions[n];
            var hit = Tree.HitTest(pos);
            _pointers[_pointerCount++] = new PointerState { id = id, position = pos, captured = hit, over = hit != null };
            PointerUsed();
            hit?.PointerDown(this, id, pos);
        }

        UpdateHover(touching);
    }

    void ReadPointers(out bool touching)
    {
        _nowCount = 0;
        int touches = Math.Clamp(Raw.TouchCount, 0, MaxPointers);
        bool mouseDown = Raw.IsMouseButtonDown(MouseButton.Left);
        touching = touches > 0;
        if (touching)
        {
            // Platforms that report touches also pass the first finger off as the mouse;
            // the mouse stays out until its button comes up.
            if (mouseDown) _mouseSuppressed = true;
            for (int i = 0; i < touches; i++)
            {
                var t = Raw.GetTouch(i);
                if (IndexNow(t.id) >= 0) continue;
                _nowIds[_nowCount] = t.id;
                _nowPositions[_nowCount++] = t.position;
            }
            return;
        }
        if (!mouseDown) _mouseSuppressed = false;
        var mouse = Raw.MousePosition;
        // A hand on the mouse moves it over several frames; a cursor that only jumps once (the
        // window settling its size as the game starts) is not the player.
        bool moved = _mouseSeen && Vector2.Distance(mouse, _lastMouse) > MouseMoveThreshold;
        if (moved && _mouseMovedLastPoll && !Devices.AnyHeld) PointerUsed();
        _mouseMovedLastPoll = moved;
        if (!_mouseSeen || moved) _lastMouse = mouse;
        _mouseSeen = true;
        if (mouseDown && !_mouseSuppressed)
        {
            _nowIds[_nowCount] = MouseId;
            _nowPositions[_nowCount++] = mouse;
        }
    }

    void UpdateHover(bool touching)
    {
        _hover = null;
        if (touching || LastUsed != InputDevice.Pointer) return;
        int mouse = IndexTracked(MouseId);
        if (mouse >= 0)
        {
            // While the mouse holds a button down, only that button lights up.
            if (_pointers[mouse].captured is Button held && _pointers[mouse].over) _hover = held;
            return;
        }
        _hover = Tree.HitTest(Raw.MousePosition) as Button;
    }

    void PointerUsed()
    {
        Devices.LastUsed = InputDevice.Pointer;
        _focusVisible = false;
        _pointerSession = true;
    }

    int IndexNow(int id)
    {
        for (int i = 0; i < _nowCount; i++)
            if (_nowIds[i] == id) return i;
        return -1;
    }

    int IndexTracked(int id)
    {
        for (int i = 0; i < _pointerCount; i++)
            if (_pointers[i].id == id) return i;
        return -1;
    }

    bool Visible(Widget w) => w.visibleStamp == Tree.stamp && !w.IsDestroyed;

    internal bool IsPressed(Button b)
    {
        for (int i = 0; i < _pointerCount; i++)
            if (_pointers[i].captured == b && _pointers[i].over) return true;
        return _submitHeld && _focusVisible && _focused == b;
    }

    internal bool IsHighlighted(Button b) => b == _hover || (_focusVisible && b == _focused);
}
