namespace Quellbrook.Engine.Timing;

/// <summary>
/// The simulation's uniform draws: where zombies come from, which coin drops, which attack a
/// zombie picks. Integer ranges exclude the upper end ([a, b)); float ranges include both
/// ends ([a, b]). Unseeded in ordinary play; a recorded run seeds it, and tests seed it or
/// queue exact draws to force a branch (a coin that drops, a death variant).
/// Draws that only change what is seen or heard (casings, sound variants, song picks) come
/// from <see cref="Looks"/> instead: a sound device that reports a song over, or a window that
/// draws, then cannot shift the simulation's stream, so a recorded run plays back the same.
/// </summary>
public static class GameRandom
{
    static readonly RandomSource Play = new();

    /// <summary>Draws for looks and sound only; nothing the simulation decides may read it.</summary>
    public static RandomSource Looks { get; } = new();

    public static void Seed(int seed) => Play.Seed(seed);

    /// <summary>Draws a new seed from the simulation's stream and restarts the stream from it, so
    /// that what follows can be played again from that seed alone (a recorded run's start).</summary>
    public static int Reseed()
    {
        int seed = Play.NextSeed();
        Play.Seed(seed);
        return seed;
    }

    /// <summary>Back to unseeded draws with no forced values, in both streams (each host starts here).</summary>
    public static void Reset()
    {
        Play.Reset();
        Looks.Reset();
    }

    /// <summary>The next integer draws return these values, in order (tests only).</summary>
    public static void ForceInts(params int[] values) => Play.ForceInts(values);

    /// <summary>The next float draws return these values, in order (tests only).</summary>
    public static void ForceFloats(params float[] values) => Play.ForceFloats(values);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => Play.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Play.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
