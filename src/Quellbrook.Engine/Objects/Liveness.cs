using System.Diagnostics.CodeAnalysis;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// "Empty or refers to an object that no longer exists" is how the game's singletons decide
/// whether to take over; these read that question off a possibly-null reference.
/// </summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component != null && !component.IsDestroyed;
}
