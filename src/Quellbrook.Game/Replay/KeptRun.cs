namespace Quellbrook.Game.Replay;

/// <summary>A run kept on disk for a mission scene: its file, how long it lasted in game
/// seconds and how it ended ("won", "lost", "left").</summary>
public sealed record KeptRun(string Path, int Scene, KeptRunKind Kind, double Seconds, string Outcome);
