using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>The XP refusal's message: how much the refused choice needs, how much the player has, how to earn more.</summary>
public sealed class XpRefusal : Behaviour
{
    public int needed;
    public Text? message;
    int _shownNeeded = -1, _shownXp = int.MinValue;

    protected override void Update()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0;
        if (message == null || (needed == _shownNeeded && xp == _shownXp)) return;
        _shownNeeded = needed;
        _shownXp = xp;
        message.text = Message(needed, xp);
    }

    public static string Message(int needed, int xp) =>
        $"This needs {needed} XP. You have {xp} XP.\nEvery zombie you kill gives 1 XP, and missions reward more.\nThe shop trades cash for XP.";
}
