using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>A district's mission select starts the focus on the first mission the player's XP opens, not on a locked one.</summary>
public sealed class FirstOpenCard : Behaviour
{
    public RankLock[] cards = [];

    protected override void OnEnable()
    {
        if (GetComponent<FocusScope>() is not { } scope || cards.Length == 0) return;
        int xp = Game.Core.GameManager.instance.IsAlive() ? Game.Core.GameManager.instance.XPScore : 0;
        var open = Array.Find(cards, c => xp >= c.minimumXp) ?? cards[0];
        scope.firstSelected = open.GetComponent<Button>();
    }
}
