using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>Shows a card's locked look while the player's XP is below its rank; the card still answers a press.</summary>
public sealed class RankLock : Behaviour
{
    public int minimumXp;
    public GameObject? shade;

    /// <summary>A lock of another kind over the same card; while it shows, it alone gives the
    /// locked look, since two veils stacked leave the card's name unreadable.</summary>
    public GameObject? over;

    /// <summary>What the locked look's strip lies over (the open card's rank line): hidden
    /// with it, so a larger text size never shows the two half over each other.</summary>
    public GameObject[] under = [];

    protected override void Update()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0;
        bool locked = xp < minimumXp && over is not { activeSelf: true };
        if (shade != null && shade.activeSelf != locked) shade.SetActive(locked);
        bool strip = locked || over is { activeSelf: true };
        foreach (var o in under)
            if (o.activeSelf == strip) o.SetActive(!strip);
    }
}
