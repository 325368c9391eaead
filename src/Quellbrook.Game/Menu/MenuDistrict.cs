namespace Quellbrook.Game.Menu;

/// <summary>The districts of the menu's mission selects, in the order of the scene table.</summary>
public enum MenuDistrict
{
    Town,
    College,
    Supermarket,
    Radio,
    Graveyard,
}
