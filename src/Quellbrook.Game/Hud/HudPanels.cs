namespace Quellbrook.Game.Hud;

/// <summary>The mission's panels as the HUD built them, for the mission controller's fields.</summary>
public sealed record HudPanels(GameObject Pause, GameObject GameOver, GameObject End, GameObject AmmoOffer, GameObject HealthOffer)
{
    // Made once: the pause key looks through them every frame of play.
    public IReadOnlyList<GameObject> All { get; } = [Pause, GameOver, End, AmmoOffer, HealthOffer];
}
