using Quellbrook.Engine.Objects;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;

namespace Quellbrook.Tests.Game.Mission;

/// <summary>A stand-in for the player's health: the hit points the offers set, registered like the real one.</summary>
internal sealed class TestPlayerHealth : Behaviour, IPlayerHealthLink
{
    public int health { get; set; } = 100;

    protected override void Awake()
    {
        if (MissionLinks.PlayerHealth is null)
            MissionLinks.PlayerHealth = this;
    }
}
