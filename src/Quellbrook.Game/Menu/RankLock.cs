using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>Shows a card's locked look while the player's XP is below its rank; the card still answers a press.</summary>
public sealed class RankLock : Behaviour
{
    public int minimumXp;
    public GameObject? shade;

    protected override void Update()
    {
        int xp = GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0;
        bool locked = xp < minimumXp;
        if (shade != null && shade.activeSelf != locked) shade.SetActive(locked);
    }
}
