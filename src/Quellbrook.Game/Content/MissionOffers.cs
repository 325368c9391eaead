namespace Quellbrook.Game.Content;

/// <summary>
/// What the mission's two offers beside the life bar cost and give. Short of cash, each is
/// granted after an advert request instead, with the same figures.
/// </summary>
public static class MissionOffers
{
    /// <summary>Health is set, not added: a player above the offer's figure comes down to it.</summary>
    public sealed record HealthOffer(int Price, int MikeHealth, int EmmaHealth)
    {
        /// <summary>The health the offer sets for character 0 (Mike) or 1 (Emma); none for any other.</summary>
        public int? For(int character) => character switch
        {
            0 => MikeHealth,
            1 => EmmaHealth,
            _ => null,
        };
    }

    /// <summary>The rounds go onto the belt; the magazine fills from it at the next reload.</summary>
    public sealed record AmmoOffer(int Price, int Rounds);

    public static HealthOffer Health { get; } = new(Price: 100, MikeHealth: 100, EmmaHealth: 80);

    public static AmmoOffer Ammo { get; } = new(Price: 50, Rounds: 200);
}
