namespace Quellbrook.Game.Player;

/// <summary>Keeps the character within the mission's stretch of street, along its length only.</summary>
public sealed class PlayerWalkBounds : Behaviour
{
    public float minX;
    public float maxX;

    protected override void LateUpdate() => MovementBounds();

    private void MovementBounds()
    {
        var p = transform.position;
        float x = p.X;
        // Lower bound first: with the bounds crossed by mistake the character ends at maxX.
        if (x < minX) x = minX;
        if (x > maxX) x = maxX;
        if (x != p.X) transform.position = new Vector2(x, p.Y);
    }
}
