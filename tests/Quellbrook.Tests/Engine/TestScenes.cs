using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Scenes;

namespace Quellbrook.Tests.Engine;

/// <summary>A headless host over a catalog of scenes built by the test itself.</summary>
public static class TestScenes
{
    public static HeadlessHost Host(params (int number, string name, Action build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (n, name, build) in scenes) catalog.Add(n, name, build);
        return new HeadlessHost(new HostOptions { Scenes = catalog, RethrowExceptions = true });
    }

    /// <summary>A host whose only scene is built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost Loaded(Action build)
    {
        var host = Host((0, "test", build));
        host.Load(0);
        return host;
    }
}
