namespace Quellbrook.Game.Replay;

/// <summary>Which of a mission's kept runs a file is: the latest one played, or the best one.</summary>
public enum KeptRunKind { Last, Best }
