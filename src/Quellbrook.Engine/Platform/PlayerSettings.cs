using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Platform;

/// <summary>The game's view of the stored settings: integers by key that survive restarts.</summary>
public static class PlayerSettings
{
    static SettingsStore Store => (GameHost.Current ?? throw new InvalidOperationException("No running host.")).Platform.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores the value; it is written to the disk at once.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes anything not yet stored (after an earlier failed write); true when all is stored.</summary>
    public static bool Save() => Store.Save();
}
