using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// One recorded run: where it started (the game's version, the scene, the random seed, the
/// clock, the progress, the loadout and the settings that change play), its frames, the
/// world's hash every few seconds and how it ended. <see cref="ReplayFile"/> writes and reads it.
/// </summary>
public sealed record ReplayRecord
{
    public required string GameVersion { get; init; }
    public required int Scene { get; init; }
    public required int Seed { get; init; }
    public required ClockState Clock { get; init; }

    /// <summary>The progress as the save file holds it, in the save's own format: the lasting
    /// manager's, or for a run started on its own (no menu before it) the save file's bytes as
    /// the scene's new manager was about to read them (none when there was no file).</summary>
    public required byte[] Progress { get; init; }

    /// <summary>The scene was the first one built (a developer's <c>--scene</c>): no menu came before it.</summary>
    public bool StartedAlone { get; init; }

    /// <summary>The weapon a mission started on its own arms (the developers' <c>--weapon</c>).</summary>
    public int StartingWeapon { get; init; }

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
