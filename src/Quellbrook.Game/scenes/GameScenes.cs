namespace Quellbrook.Game.Scenes;

/// <summary>
/// The scenes the program can open, until the game's own scene table and the main menu
/// arrive and replace this: scene 0 is a title screen, so the window has something to show.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog CreateCatalog() => new SceneCatalog().Add(0, "main menu", TitleScreen.Build);
}
