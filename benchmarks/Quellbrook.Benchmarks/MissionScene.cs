using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Zombies;

namespace Quellbrook.Benchmarks;

/// <summary>
/// A headless kill mission for the zombie measurements: the game manager saving into a
/// folder beside the program, the sound-effect manager on a silent device, a standing camera,
/// the player in the middle of the street with a scripted shooter, the projectile pool filled
/// with 100 of the game's bullets and running the zombie stream over the game's four zombie kinds.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    /// <summary>The game's own four zombie templates: rigs, animators, effects and coins.</summary>
    public static readonly Template[] Kinds = ZombieKinds.Templates(Enum.GetValues<ZombieKind>());

    /// <summary>The same kinds, too tough to die, so a crowd stays the same size for a whole measurement.</summary>
    public static Template[] Tough() => Enum.GetValues<ZombieKind>().Select(kind => new Template("tough " + kind, () =>
    {
        var zombie = GameObject.Instantiate(ZombieKinds.Template(kind));
        zombie.GetComponent<ZombieController>()!.zombieHealth = 1_000_000_000;
        return zombie;
    })).ToArray();

    private readonly string _dataDirectory;

    public MissionScene(string name, Template[] kinds, Action<ScriptedShooter> arm, Action? extra = null)
    {
        _dataDirectory = Path.Combine(AppContext.BaseDirectory, name + "-benchmark-data");
        Directory.CreateDirectory(_dataDirectory);
        var scenes = new SceneCatalog().Add(1, name, () =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            Quellbrook.Tests.Game.TestSoundManager.Build();
            new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var controller = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
            controller.gameGoal = GameGoal.KILLZOMBIES;
            controller.zombieGoal = ZombieGoal.PLAYER;
            controller.zombieCount = 9999;

            // Thousands of zombies strike the player all the time: enough health for the whole run.
            var player = ZombieTemplates.Player(new System.Numerics.Vector2(0f, -2f), health: 1_000_000_000);
            arm(player.AddComponent<ScriptedShooter>());

            var pool = new GameObject("Smart Pool").AddComponent<SmartPool>();
            pool.zombies = kinds;
            pool.CreateBulletAndBulletFall(Effects.Bullet, Effects.CasingOf(WeaponTable.Of(NameWeapon.AK).Casing!), 100);
            extra?.Invoke();
        });
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            Platform = new HeadlessPlatform(_dataDirectory),
            Audio = new SilentAudioDevice(),
            RethrowExceptions = true,
        });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
