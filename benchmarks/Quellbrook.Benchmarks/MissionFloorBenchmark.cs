using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The floor under `mission-scale`: the work a crowd's frame does per zombie, written as a
/// plain program over arrays of structs with none of the engine. Each frame, for every
/// zombie: a step towards the player (stopping at arm's length, turning to face it), its place
/// in a grid of the street rebuilt for the frame, a neighbour query over the grid cells around
/// it (nudged off the nearest one in its own cell), five limb boxes posed by its walk cycle,
/// and those boxes tested against 100 bullets flying along the street. The same crowd sizes as
/// `mission-scale`; the cost per added zombie is the p50's slope, as there.
/// </summary>
public static class MissionFloorBenchmark
{
    const int Bullets = 100, Limbs = 5, WarmupFrames = 300, Frames = 2_000;
    const float FrameTime = 1f / 60f, AttackDistance = 1.5f, StreetHalf = 25f, CellSize = 1f;
    const int CellsX = 50, CellsY = 12;

    static readonly int[] Sizes = [100, 300, 1_000, 3_000];

    struct Zombie
    {
        public Vector2 Position;
        public float Speed, Phase, Facing;
        public int Hits, Crowd;
    }

    struct Box
    {
        public float MinX, MinY, MaxX, MaxY;
    }

    /// <summary>Where each limb sits against the hip, its half size, and how far the walk swings it.</summary>
    static readonly (Vector2 Offset, Vector2 Half, float Swing)[] LimbRig =
    [
        (new Vector2(0f, 0.55f), new Vector2(0.3f, 0.45f), 0.03f), // torso
        (new Vector2(0f, 1.15f), new Vector2(0.2f, 0.2f), 0.04f),  // head
        (new Vector2(-0.3f, 0.6f), new Vector2(0.12f, 0.35f), 0.1f), // arm
        (new Vector2(-0.12f, -0.45f), new Vector2(0.12f, 0.45f), 0.12f), // front leg
        (new Vector2(0.12f, -0.45f), new Vector2(0.12f, 0.45f), 0.12f), // back leg
    ];

    public static string Run(string[] args)
    {
        var p50 = new double[Sizes.Length];
        var line = new System.Text.StringBuilder();
        Measure(Sizes[1]); // the runtime's recompiles
        for (int i = 0; i < Sizes.Length; i++)
        {
            var (median, p99) = Measure(Sizes[i]);
            p50[i] = median;
            Console.WriteLine(FormattableString.Invariant($"zombies={Sizes[i]} p50_us={median:F1} p99_us={p99:F1}"));
            line.Append(FormattableString.Invariant($"p50_{Sizes[i]}={median:F1} "));
        }
        line.Append(FormattableString.Invariant($"us_per_zombie_300_1000={Slope(p50, 1, 2):F3} us_per_zombie_1000_3000={Slope(p50, 2, 3):F3} us_per_zombie_300_3000={Slope(p50, 1, 3):F3}"));
        return line.ToString();
    }

    static double Slope(double[] p50, int from, int to) => (p50[to] - p50[from]) / (Sizes[to] - Sizes[from]);

    /// <summary>The frame's p50 and p99 in microseconds over <see cref="Frames"/> frames of a fresh crowd of <paramref name="zombies"/>.</summary>
    public static (double P50, double P99) Measure(int zombies)
    {
        var world = new Floor(zombies);
        for (int i = 0; i < WarmupFrames; i++) world.Frame();
        var samples = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            world.Frame();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        // Read, so the work cannot be left out as unused.
        if (world.TotalHits < 0) Console.WriteLine(world.TotalHits.ToString(CultureInfo.InvariantCulture));
        return (Percentiles.Of(samples, 50), Percentiles.Of(samples, 99));
    }

    sealed class Floor
    {
        readonly Zombie[] _zombies;
        readonly Box[] _limbs;
        readonly Vector2[] _bullets = new Vector2[Bullets];
        readonly float[] _bulletVelocity = new float[Bullets];
        readonly int[] _cellOf, _order;
        readonly int[] _cellStart = new int[CellsX * CellsY + 1], _cellFill = new int[CellsX * CellsY];
        readonly Vector2 _player = new(0f, -2f);

        public long TotalHits;

        public Floor(int count)
        {
            var random = new Random(1);
            _zombies = new Zombie[count];
            _limbs = new Box[count * Limbs];
            _cellOf = new int[count];
            _order = new int[count];
            for (int i = 0; i < count; i++)
                _zombies[i] = new Zombie
                {
                    Position = new Vector2(random.NextSingle() * 40f - 20f, random.NextSingle() * 1.7f - 3.7f),
                    Speed = 0.6f + random.NextSingle() * 1.2f,
                    Phase = random.NextSingle(),
                    Facing = 1f,
                };
            for (int i = 0; i < Bullets; i++)
            {
                _bullets[i] = new Vector2(random.NextSingle() * 2f * StreetHalf - StreetHalf, -3.7f + random.NextSingle() * 3f);
                _bulletVelocity[i] = (i % 2 == 0 ? 1f : -1f) * 60f;
            }
        }

        static int CellOf(Vector2 p)
        {
            int x = Math.Clamp((int)((p.X + StreetHalf) / CellSize), 0, CellsX - 1);
            int y = Math.Clamp((int)((p.Y + 6f) / CellSize), 0, CellsY - 1);
            return y * CellsX + x;
        }

        public void Frame()
        {
            var zombies = _zombies.AsSpan();
            int n = zombies.Length;

            for (int b = 0; b < Bullets; b++)
            {
                float x = _bullets[b].X + _bulletVelocity[b] * FrameTime;
                if (x > StreetHalf) x -= 2f * StreetHalf;
                else if (x < -StreetHalf) x += 2f * StreetHalf;
                _bullets[b].X = x;
            }

            // Towards the player's feet, stopping at arm's length; facing flips with a dead zone.
            var feet = _player - new Vector2(0f, 0.9f);
            for (int i = 0; i < n; i++)
            {
                ref var z = ref zombies[i];
                var delta = feet - z.Position;
                float distance = delta.Length();
                if (distance > AttackDistance)
                {
                    float step = z.Speed * FrameTime;
                    z.Position = distance <= step ? feet : z.Position + delta / distance * step;
                }
                if (_player.X > z.Position.X + 0.08f) z.Facing = -1f;
                else if (_player.X < z.Position.X - 0.08f) z.Facing = 1f;
                z.Phase += FrameTime;
                if (z.Phase >= 1f) z.Phase -= 1f;
            }

            // The grid, rebuilt: a counting sort of the zombies by cell.
            var start = _cellStart.AsSpan();
            start.Clear();
            for (int i = 0; i < n; i++) start[_cellOf[i] = CellOf(zombies[i].Position)]++;
            int sum = 0;
            for (int c = 0; c < start.Length; c++) (start[c], sum) = (sum, sum + start[c]);
            var fill = _cellFill.AsSpan();
            start[..^1].CopyTo(fill);
            for (int i = 0; i < n; i++) _order[fill[_cellOf[i]]++] = i;
            start[^1] = n;

            // The neighbour query: how crowded the cells around it are, and a nudge off the first other zombie in its own cell.
            for (int i = 0; i < n; i++)
            {
                ref var z = ref zombies[i];
                int cell = _cellOf[i], cx = cell % CellsX, cy = cell / CellsX, crowd = 0;
                for (int y = Math.Max(0, cy - 1); y <= Math.Min(CellsY - 1, cy + 1); y++)
                    for (int x = Math.Max(0, cx - 1); x <= Math.Min(CellsX - 1, cx + 1); x++)
                        crowd += start[y * CellsX + x + 1] - start[y * CellsX + x];
                z.Crowd = crowd;
                for (int k = start[cell], end = start[cell + 1]; k < end; k++)
                {
                    int j = _order[k];
                    if (j == i) continue;
                    var away = z.Position - zombies[j].Position;
                    float d2 = away.LengthSquared();
                    if (d2 > 1e-6f && d2 < 0.01f) z.Position += away * 0.01f;
                    break;
                }
            }

            // Five limb boxes posed by the walk, tested against every bullet (bounds first).
            var limbs = _limbs.AsSpan();
            var bullets = _bullets.AsSpan();
            long hits = 0;
            for (int i = 0; i < n; i++)
            {
                ref var z = ref zombies[i];
                float swing = MathF.Sin(z.Phase * MathF.Tau);
                var all = new Box { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };
                for (int l = 0; l < Limbs; l++)
                {
                    var (offset, half, reach) = LimbRig[l];
                    var centre = z.Position + new Vector2(offset.X * z.Facing + swing * reach, offset.Y);
                    ref var box = ref limbs[i * Limbs + l];
                    box = new Box { MinX = centre.X - half.X, MinY = centre.Y - half.Y, MaxX = centre.X + half.X, MaxY = centre.Y + half.Y };
                    all = new Box { MinX = MathF.Min(all.MinX, box.MinX), MinY = MathF.Min(all.MinY, box.MinY), MaxX = MathF.Max(all.MaxX, box.MaxX), MaxY = MathF.Max(all.MaxY, box.MaxY) };
                }
                for (int b = 0; b < bullets.Length; b++)
                {
                    var p = bullets[b];
                    if (p.X < all.MinX || p.X > all.MaxX || p.Y < all.MinY || p.Y > all.MaxY) continue;
                    for (int l = 0; l < Limbs; l++)
                    {
                        ref readonly var box = ref limbs[i * Limbs + l];
                        if (p.X >= box.MinX && p.X <= box.MaxX && p.Y >= box.MinY && p.Y <= box.MaxY)
                        {
                            z.Hits++;
                            hits++;
                            break;
                        }
                    }
                }
            }
            TotalHits += hits;
        }
    }
}
