namespace Quellbrook.Engine.Platform;

/// <summary>A window's position (its top-left corner) and size, in desktop pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
