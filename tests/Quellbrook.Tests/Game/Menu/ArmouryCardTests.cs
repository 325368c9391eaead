using Quellbrook.Engine.UI;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The armoury's cards in the real menu say how each weapon's trigger works, as its row has it.</summary>
public sealed class ArmouryCardTests
{
    [Fact]
    public void Each_firearms_card_says_whether_it_fires_once_a_press_or_while_held()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        foreach (var design in Characters.Weapons.Where(d => d.Name != NameWeapon.MELEE))
        {
            var card = menu.Armoury!.transform.Find("weapon " + design.Name)!;
            string stats = card.Find("stats")!.gameObject.GetComponent<Text>()!.text;
            Assert.Contains(design.Control == TypeControlAttack.Click ? "once a press" : "held down", stats);
        }
    }
}
