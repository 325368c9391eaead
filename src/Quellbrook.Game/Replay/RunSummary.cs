using Quellbrook.Engine.Hosting;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Replay;

// How a recorded run stands after a frame: the recording and the playback ask the same
// questions of the same world, so they end on the same frame with the same answers.
internal static class RunSummary
{
    /// <summary>The run's outcome once it has one: the game-over panel (lost), the mission's
    /// end panel (won), or a scene load asked for (won if the goal was met, else left).</summary>
    public static string? Outcome(GameHost host)
    {
        var mission = GameplayController.instance;
        if (mission.IsAlive())
        {
            if (mission.gameOverPanel is { activeSelf: true }) return ReplayEnd.Lost;
            if (mission.endGamePanel is { activeSelf: true }) return ReplayEnd.Won;
        }
        if (!host.HasPendingScene) return null;
        return mission.IsAlive() && mission.gameGoal == GameGoal.GAMEOVER ? ReplayEnd.Won : ReplayEnd.Left;
    }

    public static ReplayEnd End(GameHost host, string outcome, int startXp, int startCash, double startTime)
    {
        var manager = GameManager.instance;
        var mission = GameplayController.instance;
        var player = PlayerHealth.instance;
        return new ReplayEnd(
            outcome,
            mission.IsAlive() ? mission.zombiesKilled : 0,
            manager.IsAlive() ? manager.XPScore - startXp : 0,
            manager.IsAlive() ? manager.MoneyScore - startCash : 0,
            player.IsAlive() ? player.health : 0,
            host.Clock.TimeAsDouble - startTime,
            WorldHash.Of(host));
    }
}
