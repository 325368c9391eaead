using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>
/// An information page whose text needs two pages at the larger text sizes: a "More" button
/// beside Close turns between them, and at the made size everything is on one page again.
/// Follows the text size the moment it changes.
/// </summary>
public sealed class PageTurn : Behaviour
{
    public const string ButtonName = "more";

    /// <summary>Shows page 0 or 1, or, given -1, everything on one page.</summary>
    public Action<int>? show;

    /// <summary>The text size (percent) from which the page is split in two.</summary>
    public int splitFrom = 125;

    public Button? turn;
    public Text? turnLabel;

    int _page;
    GameSettings? _watched;

    public int Page => Split ? _page : -1;

    bool Split => (GameSettings.Current?.TextSize ?? 100) >= splitFrom;

    protected override void OnEnable()
    {
        _page = 0;
        _watched = GameSettings.Current;
        if (_watched != null) _watched.Changed += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_watched != null) _watched.Changed -= Apply;
        _watched = null;
    }

    public void Turn()
    {
        _page = 1 - _page;
        Apply();
    }

    void Apply()
    {
        turn?.gameObject.SetActive(Split);
        if (turnLabel != null) turnLabel.text = _page == 0 ? "More" : "Back";
        show?.Invoke(Page);
    }
}
