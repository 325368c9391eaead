using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Stands in for a player at the trigger: fires pistol bullets from the pool at a fixed rate
/// towards whichever side has the nearer zombie, and may keep a number of bullets in flight.
/// </summary>
internal sealed class ScriptedShooter : Behaviour
{
    /// <summary>Seconds between shots when firing at the nearer zombie; 0 shoots nothing that way.</summary>
    public float fireRate;

    /// <summary>Keep this many bullets in flight, left and right in turn, fired along a lane this
    /// high above the player so that they fly their whole two seconds; 0 keeps none. At most
    /// <see cref="refillPerFrame"/> leave in one frame, as from a rifle: a hundred fired from
    /// one point in one frame would all touch each other, and all end together two seconds
    /// later, every two seconds.</summary>
    public int keepInFlight;
    public int refillPerFrame = 3;
    public float laneHeight = 3f;

    // Room for the largest crowd measured, so that looking for the nearest allocates nothing.
    private readonly List<GameObject> bodies = new(8192);
    private float sinceShot;
    private bool right;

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
                right = !right;
                pool.SpawnBullet(lane, right ? Vector2.UnitX : -Vector2.UnitX, 0f, NameWeapon.PISTOL);
            }
        }

        if (fireRate > 0f)
        {
            sinceShot += Time.deltaTime;
            if (sinceShot < fireRate) return;
            sinceShot = 0f;
            bodies.Clear();
            GameObject.FindGameObjectsWithTag(TagManager.ZOMBIE_HEALTH_TAG, bodies);
            float nearest = float.MaxValue;
            float side = 0f;
            foreach (var body in bodies)
            {
                float dx = body.transform.position.X - muzzle.X;
                if (Math.Abs(dx) < nearest) { nearest = Math.Abs(dx); side = Math.Sign(dx); }
            }
            if (side != 0f) pool.SpawnBullet(muzzle, new Vector2(side, 0f), 0f, NameWeapon.PISTOL);
        }
    }
}
