using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>
/// The controls page's table, filled from the player's key bindings each time the page is
/// shown and whenever they change: a key moved in the settings is the key the page names.
/// </summary>
public sealed class ControlsPageKeys : Behaviour
{
    public Text[] actions = [], keys = [], pads = [];

    /// <summary>The line under the table, moved down as the table's rows grow.</summary>
    public Text? touch;

    /// <summary>Where the first row is and how far apart rows are at the made text size.</summary>
    public float top, step, touchHeight;

    /// <summary>Turns the table in two at the larger text sizes.</summary>
    public PageTurn? turn;

    /// <summary>The rows of the first page: the play keys; the menus' keys are on the second.</summary>
    public int firstPageRows = 11;

    int _page = -1;

    /// <summary>Shows the first or second page of rows, or, given -1, every row.</summary>
    public void Show(int page)
    {
        _page = page;
        LayOut();
    }

    GameSettings? _watched;

    protected override void OnEnable()
    {
        Refresh();
        _watched = GameSettings.Current;
        if (_watched != null)
        {
            _watched.KeysChanged += Refresh;
            _watched.Changed += LayOut;
        }
    }

    protected override void OnDisable()
    {
        if (_watched != null)
        {
            _watched.KeysChanged -= Refresh;
            _watched.Changed -= LayOut;
        }
        _watched = null;
    }

    // Seventeen rows a line of the made size apart run into each other at a larger text size:
    // the rows part as the letters grow, and the line under them moves down.
    void LayOut()
    {
        if (step <= 0f) return;
        float scale = Text.Scale, gap = step * scale;
        int page = turn != null ? turn.Page : _page;
        int from = page == 1 ? firstPageRows : 0, to = page == 0 ? firstPageRows : actions.Length;
        for (int i = 0; i < actions.Length; i++)
        {
            bool shown = i >= from && i < to;
            foreach (var column in new[] { actions[i], keys[i], pads[i] })
            {
                column.gameObject.SetActive(shown);
                if (column.GetComponent<RectTransform>() is { } rt)
                {
                    rt.anchoredPosition = rt.anchoredPosition with { Y = top + (i - from) * gap };
                    rt.sizeDelta = rt.sizeDelta with { Y = gap };
                }
            }
        }
        if (touch?.GetComponent<RectTransform>() is { } line)
        {
            touch.gameObject.SetActive(page != 0);
            line.anchoredPosition = line.anchoredPosition with { Y = top + (to - from) * gap + 6 };
            line.sizeDelta = line.sizeDelta with { Y = touchHeight * scale };
        }
    }

    public void Refresh()
    {
        LayOut();
        var rows = MainMenuScene.ControlRows();
        for (int i = 0; i < actions.Length; i++)
        {
            bool row = i < rows.Count;
            actions[i].text = row ? rows[i].action : "";
            keys[i].text = row ? rows[i].keys : "";
            pads[i].text = row ? rows[i].pad : "";
        }
    }
}
