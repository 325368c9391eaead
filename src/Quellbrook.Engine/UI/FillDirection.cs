namespace Quellbrook.Engine.UI;

/// <summary>How an image shows part of itself by its fill fraction, named by the edge the
/// fill grows from.</summary>
public enum FillDirection
{
    /// <summary>Not filled: the whole picture always shows.</summary>
    None,
    /// <summary>Grows rightwards from the left edge (a life bar).</summary>
    HorizontalLeft,
    /// <summary>Grows leftwards from the right edge.</summary>
    HorizontalRight,
    /// <summary>Grows upwards from the bottom edge.</summary>
    VerticalBottom,
    /// <summary>Grows downwards from the top edge.</summary>
    VerticalTop,
}
