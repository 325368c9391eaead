using System.Numerics;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// A simple effect of many small particles: blood, sparks, splinters, smoke. <see cref="Play"/>
/// fires a burst of <see cref="burstCount"/> and then, if <see cref="emissionRate"/> is set,
/// keeps emitting for <see cref="duration"/> seconds (or until <see cref="Stop"/> when
/// <see cref="loop"/> is on). Particles leave the emitter in <see cref="direction"/> (in the
/// emitter's own frame, so a flipped gun sprays the other way) within <see cref="spread"/>,
/// fall under <see cref="gravity"/>, and fade from the start to the end colour and size over
/// their lifetime. They live in the world: a moving emitter leaves them behind.
/// Particles run on game time (a paused game freezes them) and are held in an array made
/// once for <see cref="maxParticles"/>; a full effect skips new particles rather than growing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    static int s_nextSeed = 1;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _emitting;
    float _emitTime, _emitCarry;
    int _lastPlayFrame = -1;
    Random? _random;

    /// <summary>How many particles can live at once; fixed once the effect first emits.</summary>
    public int maxParticles = 100;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burstCount = 20;

    /// <summary>Particles per second after the burst while the effect plays; 0 for a burst alone.</summary>
    public float emissionRate;

    /// <summary>Seconds the emission lasts after <see cref="Play"/>, unless <see cref="loop"/>.</summary>
    public float duration = 1f;

    public bool loop;

    /// <summary>Play each time the object becomes active.</summary>
    public bool playOnAwake;

    public float speedMin = 2f, speedMax = 4f;

    /// <summary>Degrees counter-clockwise from the emitter's x axis: 90 is up.</summary>
    public float direction = 90f;

    /// <summary>The width of the cone around <see cref="direction"/>, in degrees: 360 sprays all round.</summary>
    public float spread = 360f;

    /// <summary>Downward pull in world units per second squared; negative makes smoke rise.</summary>
    public float gravity;

    public float lifetimeMin = 0.5f, lifetimeMax = 1f;

    /// <summary>Particles start within this distance of the emitter.</summary>
    public float emitRadius;

    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Diameter in world units at birth and at death.</summary>
    public float startSize = 0.2f, endSize = 0.2f;

    /// <summary>A picture for each particle (path under assets/art/); none draws round dots.</summary>
    public string? art;

    /// <summary>Seeds the effect's own random draws (0: a fresh seed per effect). The game's
    /// draws are left alone, so effects never change how a seeded test plays out.</summary>
    public int randomSeed;

    /// <summary>Still emitting after <see cref="Play"/>.</summary>
    public bool isEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => _emitting || _count > 0;

    public int particleCount => _count;

    /// <summary>Fires the burst and starts the emission. A second call in the same frame, or
    /// while a timed or looping emission is still going, does nothing.</summary>
    public void Play()
    {
        int frame = Time.frameCount;
        if (frame == _lastPlayFrame || (_emitting && emissionRate > 0f)) return;
        _lastPlayFrame = frame;
        _emitTime = 0f;
        _emitCarry = 0f;
        _emitting = emissionRate > 0f && (loop || duration > 0f);
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the effect plays.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureCapacity();
        var pose = new WorldPose(transform.localToWorldMatrix);
        var random = _random ??= new Random(randomSeed != 0 ? randomSeed : Interlocked.Increment(ref s_nextSeed));
        float baseAngle = pose.mirrored ? 180f - direction - pose.rotation : direction + pose.rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            float angle = (baseAngle + (Unit(random) - 0.5f) * spread) * (MathF.PI / 180f);
            float speed = Lerp(speedMin, speedMax, Unit(random));
            var start = pose.position;
            if (emitRadius > 0f)
            {
                float a = Unit(random) * MathF.Tau, r = emitRadius * MathF.Sqrt(Unit(random));
                start += new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            p.position = start;
            p.velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, Lerp(lifetimeMin, lifetimeMax, Unit(random)));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    /// <summary>An effect switched off is over: re-activated, it starts empty.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Ages, moves and emits by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to a cloud of particles; fill the gap with the last one.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }

        if (!_emitting) return;
        float step = dt;
        if (!loop)
        {
            step = MathF.Min(dt, duration - _emitTime);
            if (step <= 0f) { _emitting = false; return; }
        }
        _emitTime += step;
        _emitCarry += emissionRate * step;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        if (!loop && _emitTime >= duration) _emitting = false;
    }

    void EnsureCapacity()
    {
        if (_particles.Length == 0) _particles = new Particle[Math.Max(1, maxParticles)];
    }

    protected internal override bool PrepareDraw(IDrawContext context, Camera camera, out float feetY)
    {
        feetY = transform.position.Y;
        return _count > 0;
    }

    protected internal override void Draw(IDrawContext context, Camera camera)
    {
        float ppu = camera.pixelsPerUnit;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.age / p.lifetime;
            var c = Color.Lerp(startColor, endColor, t);
            if (c.a <= 0f) continue;
            float px = Lerp(startSize, endSize, t) * ppu;
            if (px <= 0f) continue;
            var at = camera.WorldToScreenPoint(p.position);
            if (at.X + px < 0 || at.X - px > ReferenceScreen.Width || at.Y + px < 0 || at.Y - px > ReferenceScreen.Height) continue;
            if (art is { Length: > 0 }) context.DrawImage(art, RectF.FromCenter(at, new Vector2(px, px)), c);
            else context.FillCircle(at, px / 2f, c);
        }
    }

    static float Unit(Random r) => (float)r.NextDouble();

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
