using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Scenes;

/// <summary>
/// Loads scenes of the running host's catalog. A load asked for during a frame happens at the
/// start of the next one: the old scene's objects go (those marked to survive stay), the new
/// scene is built and woken, then <see cref="sceneLoaded"/> runs, and only then do the new
/// objects get their scene-start steps.
/// </summary>
public static class SceneManager
{
    static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No running host.");

    public static void LoadScene(int buildIndex) => Host.RequestScene(buildIndex);

    public static void LoadScene(string name)
    {
        var host = Host;
        if (!host.Scenes.TryFind(name, out int number))
            throw new ArgumentException($"No scene is named \"{name}\".", nameof(name));
        host.RequestScene(number);
    }

    public static Scene GetActiveScene() => GameHost.Current?.ActiveScene ?? default;

    public static int sceneCountInBuildSettings => GameHost.Current?.Scenes.Count ?? 0;

    /// <summary>Runs after each load, once the new scene's objects exist and before their scene-start steps.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Host.SceneLoadedHandlers += value;
        remove
        {
            if (GameHost.Current is { } h) h.SceneLoadedHandlers -= value;
        }
    }
}
