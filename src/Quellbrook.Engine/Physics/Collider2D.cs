using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Physics;

/// <summary>A shape on an object that takes part in contacts and overlap queries.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
