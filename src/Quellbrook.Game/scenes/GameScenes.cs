using Quellbrook.Game.Core;

namespace Quellbrook.Game.Scenes;

/// <summary>
/// The scenes the program opens: the game's scene table, built as far as the designers'
/// work goes. For now only scene 0 has a builder, a title screen that stands in for the
/// main menu until the menu arrives; the other scenes load empty.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog CreateCatalog() =>
        SceneLoader.BuildCatalog(scene => scene == SceneTable.MainMenu ? TitleScreen.Build : null);
}
