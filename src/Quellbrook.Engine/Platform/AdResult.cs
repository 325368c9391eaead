namespace Quellbrook.Engine.Platform;

/// <summary>How a rewarded advert ended.</summary>
public enum AdResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Shown, but closed before the end.</summary>
    Skipped,

    /// <summary>Nothing was shown: none ready, no service, or it failed.</summary>
    NotShown,
}
