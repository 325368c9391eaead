using Quellbrook.Game.Replay;

namespace Quellbrook.Tests.Replay;

/// <summary>The recorded runs kept in tests/replays: real play by the autopilot (or nobody), recorded headless.</summary>
internal static class Fixtures
{
    public static string Folder => Path.Combine((Quellbrook.Tools.Tables.ReferenceTables.FindRepository(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository")), "tests", "replays");

    public static string PathOf(string name) => Path.Combine(Folder, name + ReplayFile.Extension);

    public static ReplayRecord Read(string name) => ReplayFile.Read(PathOf(name));
}
