namespace Quellbrook.Engine.Platform;

/// <summary>
/// An advert service for tests: readiness is set by hand, every query and show is written
/// down, and a shown advert ends at once with <see cref="Result"/>, or, with
/// <see cref="HoldShows"/>, when the test calls <see cref="Finish"/>.
/// </summary>
public sealed class ScriptedRewardedAds : IRewardedAds
{
    readonly Queue<Action<AdResult>> _held = new();

    /// <summary>Placements that have an advert ready; none at first, as on the desktop.</summary>
    public HashSet<string> ReadyPlacements { get; } = new(StringComparer.Ordinal);

    public AdResult Result { get; set; } = AdResult.Finished;

    public bool HoldShows { get; set; }

    public List<string> ReadyQueries { get; } = new();

    /// <summary>Placements actually shown (asked for while ready).</summary>
    public List<string> Shown { get; } = new();

    public int HeldCount => _held.Count;

    public bool IsReady(string placement)
    {
        ReadyQueries.Add(placement);
        return ReadyPlacements.Contains(placement);
    }

    public void Show(string placement, Action<AdResult> done)
    {
        if (!ReadyPlacements.Contains(placement))
        {
            done?.Invoke(AdResult.NotShown);
            return;
        }
        Shown.Add(placement);
        if (HoldShows) _held.Enqueue(done);
        else done?.Invoke(Result);
    }

    /// <summary>Ends the oldest held advert.</summary>
    public void Finish(AdResult result)
    {
        if (_held.TryDequeue(out var done)) done?.Invoke(result);
    }
}
