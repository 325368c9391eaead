using Quellbrook.Engine.Hosting;

namespace Quellbrook.Game.Core;

/// <summary>
/// Short notices that answer something the player did where nothing else on screen does
/// ("Screenshot saved", "+150 XP"): any code raises one, and the <see cref="NoticeView"/> of
/// whatever scene is up shows it for a moment, across a scene change too. A newer notice takes
/// the place of one still showing. The clock is real time, so a frozen panel does not hold a
/// notice up forever.
/// </summary>
public static class Notices
{
    /// <summary>Real seconds a notice stays fully up, and then takes to fade.</summary>
    public const float ShowSeconds = 1.8f, FadeSeconds = 0.4f;

    /// <summary>Longer texts are cut: a notice is one short line.</summary>
    public const int MaxLength = 60;

    /// <summary>One notice: its words and when it was raised, on which game (held weakly: a
    /// notice must not keep a finished game alive).</summary>
    public sealed record Notice(string Text, double RaisedAt, WeakReference<GameHost> Host);

    /// <summary>The latest notice, shown or not.</summary>
    public static Notice? Latest { get; private set; }

    /// <summary>Counts the notices raised, so a view can tell a repeated text from the same notice.</summary>
    public static int Raised { get; private set; }

    public static void Show(string text)
    {
        if (GameHost.Current is not { IsDisposed: false } host || string.IsNullOrWhiteSpace(text)) return;
        string line = text.ReplaceLineEndings(" ").Trim();
        if (line.Length > MaxLength) line = line[..(MaxLength - 1)] + "…";
        Latest = new Notice(line, Time.unscaledTime, new WeakReference<GameHost>(host));
        Raised++;
    }

    /// <summary>How much of the latest notice shows now, 0 to 1 (0 once over, or raised on another game).</summary>
    public static float Opacity(out string text)
    {
        text = "";
        if (Latest is not { } n || !n.Host.TryGetTarget(out var host) || host != GameHost.Current) return 0f;
        float age = Time.unscaledTime - (float)n.RaisedAt;
        if (age < 0f || age >= ShowSeconds + FadeSeconds) return 0f;
        text = n.Text;
        return age <= ShowSeconds ? 1f : 1f - (age - ShowSeconds) / FadeSeconds;
    }
}
