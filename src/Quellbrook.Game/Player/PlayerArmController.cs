using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Player;

/// <summary>An arm of the character, drawn in the pose the weapon in hand asks for.</summary>
public sealed class PlayerArmController : Behaviour
{
    /// <summary>Art names of the two poses (set by the character template).</summary>
    public string? one_Hand_Sprite;
    public string? two_Hand_Sprite;
    public SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    public void ChangeToOneHand()
    {
        if (sr != null) sr.sprite = one_Hand_Sprite;
    }

    public void ChangeToTwoHand()
    {
        if (sr != null) sr.sprite = two_Hand_Sprite;
    }
}
