using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Stands in for a player at the trigger: fires pistol bullets from the pool at a fixed rate,
/// left and right in turn, and may keep a number of bullets in flight.
/// </summary>
internal sealed class ScriptedShooter : Behaviour
{
    /// <summary>Seconds between shots into the crowd; 0 shoots nothing that way.</summary>
    public float fireRate;

    /// <summary>Keep this many bullets in flight, left and right in turn, fired along a lane this
    /// high above the player so that they fly their whole two seconds; 0 keeps none. At most
    /// <see cref="refillPerFrame"/> leave in one frame, as from a rifle: a hundred fired from
    /// one point in one frame would all touch each other, and all end together two seconds
    /// later, every two seconds.</summary>
    public int keepInFlight;
    public int refillPerFrame = 3;
    public float laneHeight = 3f;

    private float _sinceShot;
    private bool _right, _aimRight;

    protected override void Update()
    {
        var pool = SmartPool.instance;
        if (pool == null || Time.deltaTime <= 0f) return;
        Vector2 muzzle = transform.position + new Vector2(0f, 0.3f);

        if (keepInFlight > 0)
        {
            int active = 0;
            foreach (var b in pool.bullet_Prefabs)
                if (b.activeInHierarchy) active++;
            var lane = muzzle + new Vector2(0f, laneHeight);
            for (int fired = 0; active < keepInFlight && fired < refillPerFrame; active++, fired++)
            {
                _right = !_right;
                pool.SpawnBullet(lane, _right ? Vector2.UnitX : -Vector2.UnitX, 0f, NameWeapon.PISTOL);
            }
        }

        if (fireRate > 0f)
        {
            _sinceShot += Time.deltaTime;
            if (_sinceShot < fireRate) return;
            _sinceShot = 0f;
            // Left and right in turn, as a player turning in a crowd on both sides would: a
            // search of every body for the nearer side cost more than the whole frame it fed
            // at thousands of zombies, and a player does not make one.
            _aimRight = !_aimRight;
            pool.SpawnBullet(muzzle, new Vector2(_aimRight ? 1f : -1f, 0f), 0f, NameWeapon.PISTOL);
        }
    }
}
