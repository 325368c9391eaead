using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Player;

/// <summary>
/// While the melee weapon is in hand the front arm shows its bent swinging pose; the weapon
/// set puts the one-handed arm on when it hands over the weapon, and this follows within the
/// same frame. Taking another weapon sets that weapon's pose again.
/// </summary>
public sealed class MeleeArmPose : Behaviour
{
    public SpriteRenderer? arm;
    public string? meleeSprite;

    protected override void LateUpdate()
    {
        if (arm != null && meleeSprite != null) arm.sprite = meleeSprite;
    }
}
