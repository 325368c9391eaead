/*
 * Builds weapon sounds as sample buffers out of filtered noise and swept sines. The guns that fire
 * bullets or shot pass a GunShape to Shot, which layers crack, body and thump, drives them
 * together and adds echo and reverb; some callers then mix mechanical noise or further echoes over
 * the result. The flamethrower and rocket launcher bypass Shot and layer their own noise beds. The
 * layers draw from the one Rng passed in, so reordering the calls changes which random values each
 * layer gets.
 */
using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>The seven firearms, the melee swing, reloading and equipping.</summary>
internal static class Weapons
{
    public static double[] Pistol(Rng r)
    {
        var shot = Shot(r, new GunShape
        {
            CrackHp = 2200, CrackTau = 0.005, CrackGain = 0.9, BodyLp = 3200, BodyTau = 0.022,
            ThumpFrom = 230, ThumpTo = 80, ThumpTau = 0.028, ThumpGain = 0.6, Drive = 2.8,
            EchoDelay = 0.1, EchoFeedback = 0.3, EchoWet = 0.3, Room = 0.55, ReverbWet = 0.22, Tail = 0.45,
        });
        // The clack is mixed in after Shot returns, so it misses the drive, echo and reverb and
        // stays a faint dry tick 50 ms in.
        Buf.Add(shot, Elements.Clack(r, 1.3, 0.2), 0.05, 0.12);
        return shot;
    }

    /// <summary>
    /// Has the shortest decays and tail of the guns built on Shot, with little echo, so each round
    /// dies away soonest and repeated shots blur least.
    /// </summary>
    public static double[] Mp5(Rng r) => Shot(r, new GunShape
    {
        CrackHp = 2600, CrackTau = 0.0035, CrackGain = 0.7, BodyLp = 2600, BodyTau = 0.013, BodyGain = 0.9,
        ThumpFrom = 280, ThumpTo = 110, ThumpTau = 0.016, ThumpGain = 0.45, Drive = 2.2,
        EchoDelay = 0.085, EchoFeedback = 0.2, EchoWet = 0.22, Room = 0.4, ReverbWet = 0.15, Tail = 0.22,
    });

    public static double[] ShotgunM3(Rng r)
    {
        var shot = Shot(r, new GunShape
        {
            CrackHp = 1400, CrackTau = 0.009, CrackGain = 1.0, BodyLp = 1700, BodyTau = 0.07, BodyGain = 1.4,
            ThumpFrom = 150, ThumpTo = 42, ThumpTau = 0.1, ThumpGain = 1.3, Drive = 3.8,
            EchoDelay = 0.14, EchoFeedback = 0.38, EchoWet = 0.4, Room = 0.75, ReverbWet = 0.3, Tail = 0.7,
        });
        // The pump: fore-end pulled back, then slammed forward.
        var pump = Buf.Make(0.45);
        Buf.Add(pump, Elements.Scrape(r, 0.07, 1500, 1.2), 0.0, 0.5);
        Buf.Add(pump, Elements.Clack(r, 0.75, 1.0), 0.06, 0.8);
        Buf.Add(pump, Elements.Scrape(r, 0.06, 1900, 1.2), 0.16, 0.45);
        Buf.Add(pump, Elements.Clack(r, 0.9, 1.2), 0.21, 1.0);
        var y = Buf.Extend(shot, 0.2);
        // The pump gets its own small reverb and skips the gun's drive and echo. Its last clack
        // falls at 0.52 + 0.21 = 0.73 s, after the 0.45 s dry shot but over its tail.
        Buf.Add(y, Fx.Reverb(pump, 0.3, 0.5, 0.15, 0.15), 0.52, 0.3);
        return y;
    }

    /// <summary>
    /// Supersonic is above zero, so Shot adds an N-wave to the crack.
    /// </summary>
    public static double[] RifleAk(Rng r) => Shot(r, new GunShape
    {
        Supersonic = 0.7, CrackHp = 1800, CrackTau = 0.007, CrackGain = 1.0, BodyLp = 2300, BodyTau = 0.035, BodyGain = 1.2,
        ThumpFrom = 170, ThumpTo = 55, ThumpTau = 0.045, ThumpGain = 1.0, Drive = 3.2,
        EchoDelay = 0.12, EchoFeedback = 0.33, EchoWet = 0.35, Room = 0.65, ReverbWet = 0.25, Tail = 0.55,
    });

    public static double[] SniperAwp(Rng r)
    {
        // EchoWet of 0 mutes Shot's evenly spaced slapback, leaving room for the hand-placed
        // echoes below.
        var shot = Shot(r, new GunShape
        {
            Supersonic = 1.2, CrackHp = 1500, CrackTau = 0.012, CrackGain = 1.2, BodyLp = 2000, BodyTau = 0.07, BodyGain = 1.4,
            ThumpFrom = 120, ThumpTo = 36, ThumpTau = 0.13, ThumpGain = 1.4, Drive = 3.8,
            EchoDelay = 0.2, EchoFeedback = 0.0, EchoWet = 0.0, Room = 0.88, ReverbWet = 0.3, Tail = 0.3,
        });
        // The crack rolls down the street and off the hills: discrete, ever darker echoes.
        var y = Buf.Extend(shot, 2.0);
        // One column per echo: delay, gain and cutoff. The loop counts by the first array, so all
        // three must stay the same length. A delay beyond the 2.0 s just added would push the end
        // of its echo past the buffer; the last is 1.75 s.
        double[] at = [0.23, 0.52, 0.86, 1.3, 1.75], gain = [0.42, 0.3, 0.2, 0.13, 0.08], lp = [2200, 1500, 1100, 800, 600];
        // Each echo is made from shot rather than y, so echoes never feed one another. The second
        // low-pass pass steepens the cut.
        for (int k = 0; k < at.Length; k++) Buf.Add(y, Filter.Lp(Filter.Lp(shot, lp[k]), lp[k]), at[k], gain[k]);
        return Fx.Reverb(y, 0.9, 0.6, 0.2, 0.6);
    }

    public static double[] Flamethrower(Rng r)
    {
        const double Len = 0.75;
        var env = Env.Lines(Len, 0, 0, 0.06, 1, 0.45, 0.85, Len, 0);
        var flutter = Filter.Lp(Noise.White(Len, r), 14);
        Buf.Normalize(flutter);
        // A flutter value of 1 leaves the level alone and -1 halves it, so the flame wavers
        // without dropping out.
        for (int i = 0; i < env.Length; i++) env[i] *= 0.75 + 0.25 * flutter[i];

        var roar = Filter.Lp(Noise.Pink(Len, r), Env.Glide(Len, 0, 500, 0.12, 2600, 0.5, 1500, Len, 700), 1.2);
        var rumble = Filter.Lp(Noise.Brown(Len, r), 180);
        var hiss = Filter.Hp(Noise.White(Len, r), 3500);
        var crackle = Filter.Bp(Noise.Crackle(Len, 260, r), 2400, 0.8);
        Buf.Normalize(roar); Buf.Normalize(rumble); Buf.Normalize(hiss); Buf.Normalize(crackle);
        var body = Buf.Sum(roar, Buf.Scale(rumble, 0.7), Buf.Scale(hiss, 0.12), Buf.Scale(crackle, 0.35));
        Buf.Mul(body, env);
        var ignite = Buf.Mul(Filter.Lp(Noise.White(0.06, r), 1200), Env.Hit(0.06, 0.002, 0.015));
        Buf.Add(body, ignite, 0, 0.9);
        return Fx.Reverb(Fx.Drive(body, 1.6), 0.5, 0.5, 0.18, 0.3);
    }

    public static double[] RocketLauncher(Rng r)
    {
        const double Len = 1.35;
        var y = Buf.Make(Len);
        var launch = Buf.Sum(
            Elements.Thump(r, 0.5, 110, 38, 0.11, 700),
            Buf.Mul(Filter.Hp(Noise.White(0.05, r), 1200), Env.Hit(0.05, 0.0003, 0.004)));
        Buf.Add(y, Fx.Drive(launch, 2.5), 0, 1.0);

        // The motor: hiss whose colour falls away as the rocket leaves, with a faint whine.
        double hissLen = Len - 0.02;
        // hissLen is 1.35 - 0.02 = 1.33 s, so the motor, mixed in at 0.02 s, ends exactly with the
        // buffer.
        var hissEnv = Env.Lines(hissLen, 0, 0, 0.05, 1, 0.3, 0.8, hissLen, 0);
        var hiss = Filter.Bp(Noise.White(hissLen, r), Env.Glide(hissLen, 0, 5000, hissLen, 1800), 0.7);
        var roar = Filter.Lp(Noise.Brown(hissLen, r), 350);
        var whine = Osc.Sine(Env.Glide(hissLen, 0, 1900, hissLen, 1250));
        Buf.Normalize(hiss); Buf.Normalize(roar);
        var motor = Buf.Sum(hiss, Buf.Scale(roar, 0.5), Buf.Scale(whine, 0.06));
        Buf.Mul(motor, hissEnv);
        Buf.Add(y, motor, 0.02, 0.55);
        return Fx.Reverb(y, 0.7, 0.5, 0.22, 0.5);
    }

    /// <summary>
    /// Renders one shot from its shape: 0.45 s of dry sound, then g.Tail seconds more for the
    /// echoes to ring in.
    /// </summary>
    private static double[] Shot(Rng r, GunShape g)
    {
        const double Len = 0.45;
        var crack = Buf.Mul(Filter.Hp(Filter.Hp(Noise.White(Len, r), g.CrackHp), g.CrackHp), Env.Hit(Len, 0.0002, g.CrackTau));
        // The cutoff falls to a quarter over four decay times, so the bang dulls as it fades: the
        // pistol goes from 3200 to 800 Hz in 88 ms.
        var body = Buf.Mul(Filter.Lp(Noise.White(Len, r), Env.Glide(Len, 0, g.BodyLp, g.BodyTau * 4, g.BodyLp * 0.25)), Env.Hit(Len, 0.0006, g.BodyTau));
        var thump = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, g.ThumpFrom, g.ThumpTau * 2.5, g.ThumpTo)), Env.Hit(Len, 0.001, g.ThumpTau));
        // Filtering changes the noise's level with the cutoff; normalising first lets CrackGain
        // and BodyGain mean the same for every gun.
        Buf.Normalize(crack); Buf.Normalize(body);
        var dry = Buf.Sum(Buf.Scale(crack, g.CrackGain), Buf.Scale(body, g.BodyGain), Buf.Scale(thump, g.ThumpGain));
        if (g.Supersonic > 0) Buf.Add(dry, Elements.NWave(0.0006), 0, g.Supersonic);
        // The layers are driven as one sum, so raising one gain also changes how hard the others
        // are distorted. The closing fade keeps the added silence from starting with a click.
        dry = Fx.Fade(Fx.Drive(dry, g.Drive), 0, 0.15);

        // Slapback from the house fronts across the street, darker than the shot itself.
        var repeats = Fx.Echo(Filter.Lp(dry, 2400), g.EchoDelay, g.EchoFeedback, 1800, g.Tail, wet: 1.0, dry: 0.0);
        // The repeats hold no dry signal, so the undarkened shot is added here once.
        var y = Buf.Sum(Buf.Extend(dry, g.Tail), Buf.Scale(repeats, g.EchoWet));
        return Fx.Reverb(y, g.Room, 0.55, g.ReverbWet, g.Tail * 0.6);
    }
}
