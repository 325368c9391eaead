using System.Numerics;

namespace Quellbrook.Engine.Input;

/// <summary>One finger on the screen: an id that stays the same while it is down, and where
/// it is in reference pixels.</summary>
public readonly record struct TouchPoint(int id, Vector2 position);
