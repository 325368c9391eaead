namespace Quellbrook.Game.Scenes.Hud;

/// <summary>The mission's panels as the HUD built them, for the mission controller's fields.</summary>
public sealed record HudPanels(GameObject Pause, GameObject GameOver, GameObject End, GameObject AmmoOffer, GameObject HealthOffer)
{
    public IEnumerable<GameObject> All => [Pause, GameOver, End, AmmoOffer, HealthOffer];
}
