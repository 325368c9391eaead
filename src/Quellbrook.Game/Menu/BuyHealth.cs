namespace Quellbrook.Game.Menu;

/// <summary>
/// A component with no fields and no operations: it does nothing. Health is bought in a
/// mission, beside the life bar (<see cref="Mission.GameplayController.GiveHealthButton"/>);
/// the menu sells none. The class is kept so that anything naming it still finds it.
/// </summary>
public sealed class BuyHealth : Behaviour
{
}
