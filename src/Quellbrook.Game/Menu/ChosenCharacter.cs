/*
 * Each frame, shows the figure whose index equals character_Index, or figure 0 without a live
 * GameManager, calling SetActive only where a figure's state differs.
 */
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>Of the figures it holds, shows the chosen character's.</summary>
public sealed class ChosenCharacter : Behaviour
{
    public GameObject[] figures = [];

    protected override void Update()
    {
        int chosen = GameManager.instance.IsAlive() ? GameManager.instance.character_Index : 0;
        for (int i = 0; i < figures.Length; i++)
            if (figures[i].activeSelf != (i == chosen)) figures[i].SetActive(i == chosen);
    }
}
