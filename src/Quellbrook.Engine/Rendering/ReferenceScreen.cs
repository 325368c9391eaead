namespace Quellbrook.Engine.Rendering;

/// <summary>
/// The screen everything is laid out on: 1280x720 reference pixels, y pointing down, origin
/// at the top left. The camera shows 10 world units of height, so one unit is 72 pixels. The
/// desktop program letterboxes this screen into whatever window it has.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float WorldUnitsHigh = 10f;
    public const float PixelsPerUnit = Height / WorldUnitsHigh;
}
