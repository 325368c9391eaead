using System.Reflection;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The replay file: "QBRP", the format number, the game's version, then the header, the
/// frames, the checkpoints, the end, and a 64-bit checksum of all of it. A file that is
/// damaged, foreign or from another version of the game is refused with a short sentence a
/// player can read; nothing in it is trusted before its checksum holds.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".qbr";

    /// <summary>Nothing a player records comes near this (an hour is well under a megabyte); anything bigger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    const byte FormatVersion = 1;
    static ReadOnlySpan<byte> Magic => "QBRP"u8;

    /// <summary>The version of the game that plays (and records) runs, without its build suffix.</summary>
    public static string GameVersion { get; } =
        (typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "unknown").Split('+')[0];

    public static byte[] ToBytes(ReplayRecord r)
    {
        var w = new ByteWriter();
        w.Bytes(Magic);
        w.Byte(FormatVersion);
        w.Text(r.GameVersion);
        w.VarInt(r.Scene);
        w.VarInt(r.Seed);
        w.Precise(r.Clock.Time);
        w.Precise(r.Clock.UnscaledTime);
        w.Precise(r.Clock.FixedAccumulator);
        w.VarInt(r.Clock.FrameCount);
        w.Real(r.Clock.TimeScale);
        w.Byte(r.StartedAlone ? (byte)1 : (byte)0);
        w.VarInt(r.StartingWeapon);
        w.VarUInt((ulong)r.Progress.Length);
        w.Bytes(r.Progress);
        var l = r.Loadout;
        w.VarInt(l.Character);
        w.VarInt(l.Weapon);
        w.VarInt(l.OwnCharacter);
        w.VarInt(l.OwnWeapon);
        w.Byte((byte)((l.LevelLoadout ? 1 : 0) | (l.LevelThisLoad ? 2 : 0)));
        w.VarInt(l.GameCounter);
        w.VarUInt((ulong)r.Settings.Count);
        foreach (var (key, value) in r.Settings)
        {
            w.Text(key);
            w.VarInt(value);
        }
        w.VarUInt((ulong)r.Frames);
        w.Precise(r.LengthSeconds);
        w.VarUInt((ulong)r.Track.Length);
        w.Bytes(r.Track);
        w.VarUInt((ulong)r.Checkpoints.Count);
        foreach (var c in r.Checkpoints)
        {
            w.VarUInt((ulong)c.Frame);
            w.Word(c.WorldHash);
        }
        var e = r.End;
        w.Text(e.Outcome);
        w.VarInt(e.Kills);
        w.VarInt(e.XpEarned);
        w.VarInt(e.CashEarned);
        w.VarInt(e.Health);
        w.Precise(e.Seconds);
        w.Word(e.WorldHash);
        w.Word(StableHash.Of(w.Written));
        return w.ToArray();
    }

    /// <summary>The record in <paramref name="bytes"/>; an <see cref="InvalidDataException"/> whose
    /// message is one short sentence for the player (a notice line holds about 60 characters).</summary>
    public static ReplayRecord Parse(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 1 + 8 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("That file is not a replay.");
        if (bytes[Magic.Length] != FormatVersion)
            throw new InvalidDataException($"That replay is in format {bytes[Magic.Length]}; this game reads format {FormatVersion}.");
        var r = new ByteReader(bytes, Magic.Length + 1, bytes.Length - 8);
        string version = r.Text();
        if (version != GameVersion)
            throw new InvalidDataException($"That replay is from version {Clip(version)}; this is {GameVersion}.");
        if (StableHash.Of(bytes.AsSpan(0, bytes.Length - 8)) != BitConverter.ToUInt64(bytes, bytes.Length - 8))
            throw new InvalidDataException("That replay is damaged.");
        int scene = r.Number();
        int seed = r.Number();
        var clock = new ClockState(r.Precise(), r.Precise(), r.Precise(), r.Number(), r.Real());
        if (!float.IsFinite(clock.TimeScale) || clock.TimeScale < 0f)
            throw new InvalidDataException("That replay is damaged.");
        bool alone = r.Byte() != 0;
        int startingWeapon = r.Number();
        byte[] progress = r.Bytes(r.Count());
        var loadout = new GameManager.Loadout(r.Number(), r.Number(), r.Number(), r.Number(), false, false, 0);
        byte flags = r.Byte();
        loadout = loadout with { LevelLoadout = (flags & 1) != 0, LevelThisLoad = (flags & 2) != 0, GameCounter = r.Number() };
        int pairs = r.Count(2);
        var settings = new List<KeyValuePair<string, int>>(pairs);
        for (int i = 0; i < pairs; i++) settings.Add(new(r.Text(), r.Number()));
        int frames = FrameNumber(r);
        double length = r.Precise();
        byte[] track = r.Bytes(r.Count());
        int count = r.Count(9);
        var checkpoints = new List<ReplayCheckpoint>(count);
        for (int i = 0; i < count; i++) checkpoints.Add(new ReplayCheckpoint(FrameNumber(r), r.Word()));
        var end = new ReplayEnd(r.Text(), r.Number(), r.Number(), r.Number(), r.Number(), r.Precise(), r.Word());
        if (r.Remaining != 0) throw new InvalidDataException("That replay is damaged.");
        return new ReplayRecord
        {
            GameVersion = version, Scene = scene, StartedAlone = alone, StartingWeapon = startingWeapon, Seed = seed, Clock = clock, Progress = progress, Loadout = loadout,
            Settings = settings, Frames = frames, LengthSeconds = length, Track = track, Checkpoints = checkpoints, End = end,
        };
    }

    /// <summary>Reads a replay through the safe-file path; the exception's message names the problem.</summary>
    public static ReplayRecord Read(string path) =>
        Parse(DurableFile.ReadAll(path, MaxFileBytes, LinkRule.ToRegularFile));

    static int FrameNumber(ByteReader r)
    {
        ulong n = r.VarUInt();
        if (n > int.MaxValue) throw new InvalidDataException("a frame number in the replay is out of range");
        return (int)n;
    }

    static string Clip(string text) => text.Length <= 16 ? text : text[..16] + "...";
}
