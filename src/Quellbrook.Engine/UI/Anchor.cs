namespace Quellbrook.Engine.UI;

/// <summary>A point of the parent widget (or of the screen) that a widget is placed from.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
