namespace Quellbrook.Game.Content;

/// <summary>
/// A scripted wave: <see cref="Count"/> zombies of one kind that come together at a moment of
/// the mission (seconds of play since it started), announced by <see cref="Call"/> over the
/// street. With <see cref="Health"/> and <see cref="Scale"/> it brings a boss-sized one.
/// Defence waves always come at the barricade; others from the right unless <see cref="FromLeft"/>.
/// </summary>
public sealed record Wave(float AtSecond, ZombieKind Kind, int Count = 1, string? Call = null, bool FromLeft = false,
    int? Health = null, float Scale = 1f);

/// <summary>
/// A gate across the street at <see cref="X"/> that holds the player back until
/// <see cref="OpensAtSecond"/> of play: <see cref="Closed"/> is called when the player reaches
/// it shut, <see cref="Opened"/> when it opens.
/// </summary>
public sealed record Gate(float X, float OpensAtSecond, string Closed, string Opened);
