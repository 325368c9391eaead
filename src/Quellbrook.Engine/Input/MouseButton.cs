/*
 * Names three mouse buttons; an unset value reads as Left, zero.
 */
namespace Quellbrook.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
