namespace Quellbrook.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity, gravity and solid collisions.</summary>
    Dynamic = 0,
    /// <summary>Moved by its velocity or its transform only; nothing pushes it, and it pushes nothing.</summary>
    Kinematic = 1,
    /// <summary>Does not move by itself; follows its transform.</summary>
    Static = 2,
}
