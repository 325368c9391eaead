using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Physics;

/// <summary>The physics of one scene: bodies, contacts and queries.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Advances the simulation by one fixed step and reports trigger contacts.</summary>
    internal void Step(float dt) { }
}
