namespace Quellbrook.Game.Weapons;

// The reload button's operation under the name it has always had.
public sealed partial class Reloader
{
    public void timeTime() => ReloadChosenFirearm();
}
