using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Game.Mission;

/// <summary>
/// The settings that change what a run plays out, taken once as the run's scene is laid out
/// and held for the whole run: a player who changes them in the pause menu changes the next
/// run, not this one, and a recorded run can be played back under the rules it was played by.
/// The settings that only change how things look are read where they are drawn, and never here.
/// </summary>
public readonly record struct RunRules(bool Assist, bool AutoReload)
{
    /// <summary>Damage the player takes, as a share, under assist.</summary>
    public const float AssistDamageShare = 0.5f;

    /// <summary>
    /// The time between zombies, as a share of the mission's own, under assist: a quarter
    /// slower. The time is stretched rather than zombies dropped, so a run draws the same
    /// zombies in the same order and a kill mission still asks for its whole count.
    /// </summary>
    public const float AssistStreamStretch = 4f / 3f;

    static RunRules s_current;
    static GameHost? s_ruledHost;

    /// <summary>
    /// The rules of the run being played (all off before any run). They belong to the host the
    /// run began in, so a host made afterwards (the next test, a fresh start) never plays by them.
    /// </summary>
    public static RunRules Current
    {
        get => s_ruledHost != null && ReferenceEquals(s_ruledHost, GameHost.Current) ? s_current : default;
        private set
        {
            s_current = value;
            s_ruledHost = GameHost.Current;
        }
    }

    /// <summary>
    /// Rules the next run is to play by instead of the settings' (a replay restores the ones
    /// its run was recorded with); taken by that run's start and then cleared.
    /// </summary>
    public static RunRules? Next { get; set; }

    /// <summary>The rules the stored settings give (all off without a host).</summary>
    public static RunRules FromSettings(GameSettings? settings) => new(settings?.Assist == true, settings?.AutoReload == true);

    /// <summary>A run starts: its rules are fixed from here to its end.</summary>
    public static RunRules Begin()
    {
        Current = Next ?? FromSettings(GameSettings.Current);
        Next = null;
        return Current;
    }

    /// <summary>A blow of <paramref name="damage"/> as the player takes it; under assist the
    /// halves left over are kept in <paramref name="carry"/>, so light blows still add up.</summary>
    public int DamageTaken(int damage, ref int carry)
    {
        if (!Assist || damage <= 0) return damage;
        int doubled = damage + carry;
        carry = doubled % 2;
        return doubled / 2;
    }

    /// <summary>The stream's interval as this run plays it.</summary>
    public float StreamInterval(float interval) => Assist ? interval * AssistStreamStretch : interval;
}
