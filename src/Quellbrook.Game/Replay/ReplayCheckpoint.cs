namespace Quellbrook.Game.Replay;

/// <summary>The world's hash after a frame, written every few seconds so a playback that
/// diverges can say where.</summary>
public readonly record struct ReplayCheckpoint(int Frame, ulong WorldHash);
