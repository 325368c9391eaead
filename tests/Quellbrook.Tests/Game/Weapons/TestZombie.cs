using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>A zombie's root as the weapons see it: it only writes down what hurt it and when.</summary>
internal sealed class TestZombie : Behaviour, IZombieDamageable
{
    public List<(int frame, int damage)> Hits { get; } = [];

    public int Total => Hits.Sum(h => h.damage);

    public void DealDamage(int damage) => Hits.Add((Time.frameCount, damage));
}
