namespace Quellbrook.Engine.Input;

/// <summary>A pad axis read into a virtual axis, multiplied by <paramref name="sign"/> (pads
/// report stick y positive down; the game's "Vertical" is positive up).</summary>
public sealed record PadAxisBinding(string axis, PadAxis source, float sign = 1f);
