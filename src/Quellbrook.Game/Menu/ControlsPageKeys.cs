using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>
/// The controls page's table, filled from the player's key bindings each time the page is
/// shown and whenever they change: a key moved in the settings is the key the page names.
/// </summary>
public sealed class ControlsPageKeys : Behaviour
{
    public Text[] actions = [], keys = [], pads = [];
    GameSettings? _watched;

    protected override void OnEnable()
    {
        Refresh();
        _watched = GameSettings.Current;
        if (_watched != null) _watched.KeysChanged += Refresh;
    }

    protected override void OnDisable()
    {
        if (_watched != null) _watched.KeysChanged -= Refresh;
        _watched = null;
    }

    public void Refresh()
    {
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
