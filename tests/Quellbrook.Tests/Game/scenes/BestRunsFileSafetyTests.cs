/*
 * Checks that BestRuns.For returns null, without hanging, when a named pipe sits at its file name.
 */
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Scenes;

public sealed class BestRunsFileSafetyTests
{
    [Fact]
    public void A_pipe_at_the_best_runs_name_is_refused_at_once()
    {
        using var world = new TownWorld();
        SpecialFiles.Fifo(Path.Combine(world.DataDirectory, BestRuns.FileName));
        world.Enter(SceneTable.TownM4KillZombie);

        // Opening a pipe for reading can block until a writer appears, hence the ten-second limit.
        var best = SpecialFiles.WithinSeconds(10, () => BestRuns.For(SceneTable.CollegeKillEndless));

        Assert.Null(best);
    }
}
