namespace Quellbrook.Engine.Input;

/// <summary>Gamepad axes. Sticks run -1..1 with y positive <em>down</em> (as pads report it);
/// triggers run 0..1 pressed.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
