namespace Quellbrook.Game.Zombies;

// The brain's own state under the names it has always had.
public sealed partial class ZombieController
{
    private ZombieMovement? zombie_Movement;
    private ZombieAnimation? zombie_Animation;
    private Transform? targetTransform;
    private bool canAttack;
    private bool zombie_Alive;

    private float timerAttack;
}
