using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// One recorded run: where it started (the game's version, the scene, the random seed, the
/// clock, the progress, the loadout and the settings that change play), its frames, the
/// world's hash every few seconds and how it ended. <see cref="ReplayFile"/> writes and reads it.
/// </summary>
public sealed class ReplayRecord
{
    public required string GameVersion { get; init; }
    public required int Scene { get; init; }
    public required int Seed { get; init; }
    public required ClockState Clock { get; init; }

    /// <summary>The progress as the save file holds it, in the save's own format.</summary>
    public required byte[] Progress { get; init; }

    internal GameManager.Loadout Loadout { get; init; }
    public required IReadOnlyList<KeyValuePair<string, int>> Settings { get; init; }
    public required int Frames { get; init; }

    /// <summary>The frames as <see cref="Engine.Replay.FrameTrack"/> keeps them.</summary>
    public required byte[] Track { get; init; }

    public required IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; }
    public required ReplayEnd End { get; init; }

    /// <summary>Seconds of frame time the frames take at 1x.</summary>
    public double LengthSeconds { get; init; }
}
