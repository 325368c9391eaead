namespace Quellbrook.Game.Zombies;

/// <summary>
/// Walks the zombie towards its target's feet and turns it to face the target. Zombie art is
/// drawn facing left at scale +1, so facing right is a horizontal scale of −1.
/// </summary>
public sealed class ZombieMovement : Behaviour
{
    /// <summary>A character's reference point is its hip; its feet are this far below.</summary>
    public const float FeetBelowReference = 0.9f;

    /// <summary>Within this much to either side the zombie keeps its facing, so it does not
    /// twitch back and forth when standing right under its target.</summary>
    public const float FacingDeadZone = 0.08f;

    /// <summary>World units per second.</summary>
    public float move_Speed = 1f;

    /// <summary>One frame of walking towards the target, turning first.</summary>
    public void Move(Transform targetTransform)
    {
        Flip(targetTransform);
        Vector2 target = targetTransform.position;
        var destination = new Vector2(target.X, target.Y - FeetBelowReference);
        transform.position = MoveTowards(transform.position, destination, move_Speed * Time.deltaTime);
    }

    private void Flip(Transform targetTransform)
    {
        float x = transform.position.X;
        float tx = targetTransform.position.X;
        var scale = transform.localScale;
        if (tx > x + FacingDeadZone) transform.localScale = new Vector2(-1f, scale.Y);
        else if (tx < x - FacingDeadZone) transform.localScale = new Vector2(1f, scale.Y);
    }

    /// <summary>A step of at most <paramref name="maxStep"/> that never overshoots.</summary>
    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f) return to;
        return from + delta / distance * maxStep;
    }
}
