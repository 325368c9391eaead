namespace Quellbrook.Game.Zombies;

/// <summary>
/// Switches a short-lived effect off two seconds after each time it is switched on. A pooled
/// effect (a bullet casing) then waits to be handed out again; a one-off copy (an explosion)
/// sets <see cref="destroyAfterwards"/> so that it goes for good instead of lying inactive
/// in the scene until the mission ends.
/// </summary>
public sealed class DeactivateFX : Behaviour
{
    public const float Lifetime = 2f;

    /// <summary>Set by the template: destroy the object once it has switched itself off.</summary>
    public bool destroyAfterwards;

    // Made once: a casing is switched on at every shot, and a method group made into a
    // delegate there would be a new object each time.
    private Action? _deactivate;

    protected override void OnEnable() => Invoke(_deactivate ??= Deactivate, Lifetime);

    private void Deactivate()
    {
        gameObject.SetActive(false);
        if (destroyAfterwards) Destroy(gameObject);
    }
}
