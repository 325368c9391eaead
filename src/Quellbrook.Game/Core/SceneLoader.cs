namespace Quellbrook.Game.Core;

/// <summary>
/// Moving between the scenes of <see cref="SceneTable"/> through the engine. The named
/// operations of the menu, the mission controller and the cutscenes come down to these.
/// </summary>
public static class SceneLoader
{
    /// <summary>The engine's scene catalog of all 40 scenes, each built by <paramref name="builder"/> (none: empty).</summary>
    public static SceneCatalog BuildCatalog(Func<int, Action?>? builder = null)
    {
        var catalog = new SceneCatalog();
        for (int scene = 0; scene < SceneTable.Count; scene++)
            catalog.Add(scene, SceneTable.Name(scene), builder?.Invoke(scene));
        return catalog;
    }

    /// <summary>Loads a scene by number; it replaces the current one at the start of the next frame.</summary>
    public static void LoadScene(int scene) => SceneManager.LoadScene(scene);

    /// <summary>The menu is the one scene loaded by its name.</summary>
    public static void LoadMainMenu() => SceneManager.LoadScene(TagManager.MAIN_MENU_NAME);

    public static void LoadStoryLevel(int level) => SceneManager.LoadScene(SceneTable.StoryLevel(level));

    public static void LoadStoryCutscene(int level) => SceneManager.LoadScene(SceneTable.StoryCutscene(level));

    /// <summary>Reloads whatever scene is active, by its own number.</summary>
    public static void ReloadActiveScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    public static int ActiveSceneNumber => SceneManager.GetActiveScene().buildIndex;

    public static string ActiveSceneName => SceneManager.GetActiveScene().name;
}
