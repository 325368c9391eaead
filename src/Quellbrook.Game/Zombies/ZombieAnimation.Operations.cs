using Quellbrook.Engine.Animation;

namespace Quellbrook.Game.Zombies;

// The zombie's animator under the name it has always had.
public sealed partial class ZombieAnimation
{
    private Animator? anim;
}
