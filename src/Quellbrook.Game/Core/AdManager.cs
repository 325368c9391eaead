namespace Quellbrook.Game.Core;

/// <summary>
/// The game's one bridge to the rewarded-video service. It shows a video when one is ready and
/// says nothing back: the offers grant their rewards whether or not anything was shown, so a
/// desktop without adverts loses nothing. It lives on the main menu's object and survives
/// every scene load; copies in later scenes remove themselves.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The placement every advert offer of the game asks for.</summary>
    public const string Placement = "rewardedVideo";

    /// <summary>The one live bridge; the first one created keeps it for the run.</summary>
    public static AdManager? instance;

    /// <summary>The registered bridge if its object still exists (not one of a finished run), else none.</summary>
    public static AdManager? Live => instance.IsAlive() ? instance : null;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    /// <summary>Shows a rewarded video if the service has one ready, and returns at once either way.</summary>
    public void ShowAd()
    {
        if (Advertisement.IsReady(Placement))
            Advertisement.Show(Placement);
    }
}
