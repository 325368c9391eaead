using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Zombies;

/// <summary>The brute and the nurse are heard in voices of their own, over the horde's common sounds.</summary>
public sealed class ZombieVoiceTests
{
    // Blows opening in the two seconds: the attack plays from the first frame in reach, 0.8 s a blow, each opening 0.35 s in.
    const int Blows = 3;

    [Theory]
    [InlineData(ZombieKind.Brute, "brute")]
    [InlineData(ZombieKind.Nurse, "nurse")]
    [InlineData(ZombieKind.Shambler, null)]
    public void A_kind_with_a_voice_grunts_at_its_blow_and_cries_once_as_it_dies(ZombieKind kind, string? voice)
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        player.GetComponentInChildren<Quellbrook.Game.Player.PlayerHealth>()!.health = 1_000_000;
        // Right beside the player, so it strikes at once.
        var zombie = GameObject.Instantiate(ZombieKinds.Template(kind), player.transform.position - new Vector2(1.2f, Characters.HipHeight)).GetComponent<ZombieController>()!;
        world.Audio.Clear();
        world.Host.RunFor(2f);
        zombie.DealDamage(1000);
        zombie.DealDamage(1000);
        world.Host.RunFor(1f);

        var own = world.Audio.Plays.Where(p => p.Clip.Contains("zombie_brute") || p.Clip.Contains("zombie_nurse")).Select(p => p.Clip).ToList();
        if (voice is null)
        {
            Assert.Empty(own);
            return;
        }
        Assert.Single(own, c => c == $"zombie_{voice}_die");
        // Every blow of the two seconds beside the player, not only the first.
        Assert.Equal(Blows, own.Count(c => c == $"zombie_{voice}_attack"));
        // The common death groan still plays.
        Assert.Contains(world.Audio.Plays, p => p.Clip.StartsWith("zombie_die_", StringComparison.Ordinal));
    }
}
