namespace Quellbrook.Engine.Input;

/// <summary>
/// The level one frame reads for a button whose backend reports its level now and how often
/// it was pressed since the last frame, so that no press is lost between two frames. A press
/// already let go reads as down for one frame (a whole click: the up comes next frame). A
/// press that comes while the last frame still read the button as down (let go and pressed
/// again in between, or pressed again right after a quick click) first reads as up for a
/// frame, then as down, so it counts as a press of its own; presses that come faster than
/// that are owed, a few at most, and each reads in turn.
/// </summary>
public struct PressLevel
{
    /// <summary>Presses kept waiting at most: more than a hand makes in a few frames.</summary>
    const int MaxOwed = 4;

    bool _down;
    int _owed;

    /// <summary>The level for this frame; call once a frame.</summary>
    public bool Next(bool level, int pressesSinceLastFrame)
    {
        _owed = Math.Min(MaxOwed, _owed + Math.Max(0, pressesSinceLastFrame));
        if (_owed > 0 && _down) _down = false;
        else if (_owed > 0)
        {
            _owed--;
            _down = true;
        }
        else _down = level;
        return _down;
    }
}
