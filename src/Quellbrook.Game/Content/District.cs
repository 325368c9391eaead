namespace Quellbrook.Game.Content;

/// <summary>Where a mission is played: it picks the backdrop and the light.</summary>
public enum District
{
    Town,
    College,
    Supermarket,
    Radio,
    Graveyard,
}
