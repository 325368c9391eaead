namespace Quellbrook.Engine.Input;

/// <summary>What the player touched last.</summary>
public enum InputDevice
{
    /// <summary>Mouse or touch: the on-screen controls are what the player uses.</summary>
    Pointer,
    Keyboard,
    Gamepad,
}
