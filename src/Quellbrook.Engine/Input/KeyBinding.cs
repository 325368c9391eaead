namespace Quellbrook.Engine.Input;

/// <summary>A key that holds a virtual button, or (with a non-zero direction) pushes a
/// virtual axis to that value.</summary>
public sealed record KeyBinding(string action, Key key, float axisDirection = 0f)
{
    public bool isAxis => axisDirection != 0f;
}
