namespace Quellbrook.Game.Zombies;

// The spawner's state under the names it has always had.
public sealed partial class ZombieSpawner
{
    private GameObject? zombie;
    private Transform? player;
}
