using Quellbrook.Game.Core;

namespace Quellbrook.Game.Weapons;

// The weapon manager's operations under the names they have always had.
public partial class WeaponManager
{
    public void loadG1() => SceneLoader.LoadScene(SceneTable.TownM1Barricade);
}
