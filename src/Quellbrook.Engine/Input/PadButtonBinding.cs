namespace Quellbrook.Engine.Input;

/// <summary>A pad button that holds a virtual button, or (with a non-zero direction) pushes a
/// virtual axis to that value.</summary>
public sealed record PadButtonBinding(string action, PadButton button, float axisDirection = 0f)
{
    public bool isAxis => axisDirection != 0f;
}
