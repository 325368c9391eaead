/*
 * Measures what a frame costs while the player fires without pause, in a headless host with silent
 * audio, and returns frame times, shots, bullets in flight and allocations as one line of
 * key=value pairs. Run registers two scenes whose contents BuildMenu and BuildMission assemble in
 * code. The menu must be loaded first, since it creates the GameManager that Run then writes the
 * weapon choice to. After the warm-up in the mission, Run reaches the weapon and the bullet pool
 * through their static instances. The Bullet and Casing templates are what BuildMission hands to
 * the guns.
 */
using System.Diagnostics;
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Steady fire: Mike holds "Shoot" with a hold-controlled rifle that may fire every frame, so
/// all 100 pooled bullets stay in flight: each one that runs out is taken again by the next
/// shot, and one shot in six finds none free (the scan runs to its end and nothing flies).
/// Bullets cross a row of zombie bodies, so the hit path runs too.
/// 1,000 frames at 60 fps after a warm-up that has shown every magazine count once (the
/// magazine is then topped up, as in play counts repeat from one magazine to the next).
/// </summary>
public static partial class WeaponsBenchmark
{
    /// <summary>
    /// The magazine outlasts either phase. At one shot a frame the warm-up counts down from 2,400
    /// to 1,100 and the measured part from 2,400 to 1,400, so the latter meets only counts already
    /// shown. Changing one number means checking the others.
    /// </summary>
    const int Magazine = 2_400, WarmupFrames = 1_300, Frames = 1_000, ZombieLayer = 9;

    /// <summary>
    /// Hits are only added up here, so damage removes no body and the row stays the same however
    /// long the firing lasts.
    /// </summary>
    sealed class Target : Behaviour, IZombieDamageable
    {
        public long taken;
        public void DealDamage(int damage) => taken += damage;
    }

    /// <summary>
    /// Each activation starts the delay anew, so a casing that is switched on again also switches
    /// itself off again.
    /// </summary>
    sealed class SwitchOff : Behaviour
    {
        /// <summary>
        /// One delegate is kept per object; a lambda written inside OnEnable would be allocated at
        /// each activation and raise the bytes per frame.
        /// </summary>
        readonly Action _off;
        public SwitchOff() => _off = () => gameObject.SetActive(false);
        protected override void OnEnable() => Invoke(_off, 2f);
    }

    public static string Run()
    {
        string dataDirectory = Path.Combine(AppContext.BaseDirectory, "weapons-benchmark-data");
        Directory.CreateDirectory(dataDirectory);
        try
        {
            var scenes = new SceneCatalog()
                .Add(SceneTable.MainMenu, TagManager.MAIN_MENU_NAME, BuildMenu)
                .Add(1, "bench mission", BuildMission);
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the directory its platform was given.
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = scenes,
                Platform = new HeadlessPlatform(dataDirectory, persistSettings: false),
                Audio = new SilentAudioDevice(),
                RethrowExceptions = true,
            });
            host.Load(SceneTable.MainMenu);
            GameManager.instance!.currentWeapon = (int)NameWeapon.AK;
            host.Load(1);
            host.Buttons.Hold(PlayerInputController.ShootButton);
            host.Step(WarmupFrames);

            var rifle = WeaponController.instance!;
            // Starting from a full magazine is what lets the shots be worked out from the count
            // left after the loop.
            rifle.currentBullet = rifle.bulletMax;
            var pool = SmartPool.instance!;
            var samples = new double[Frames];
            // Read after the samples array is made, which keeps its 8,000 bytes out of the figure.
            // The counter covers this thread only.
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            int minInFlight = int.MaxValue;
            var sw = new Stopwatch();
            for (int i = 0; i < Frames; i++)
            {
                sw.Restart();
                host.RunFrame(HeadlessHost.DefaultFrameTime);
                sw.Stop();
                samples[i] = sw.Elapsed.TotalMicroseconds;
                // Counted after the stopwatch has stopped, so the walk over the pool is not part
                // of the frame time.
                minInFlight = Math.Min(minInFlight, InFlight(pool.bullet_Prefabs));
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            // With 1,400 left, 2,400 - 1,400 gives 1,000 shots; a reload during the loop would
            // break this sum.
            int fired = Magazine - rifle.currentBullet;
            return $"weapons_frame_us_p50={Percentiles.Of(samples, 50):F1} weapons_frame_us_p99={Percentiles.Of(samples, 99):F1} " +
                   $"weapons_shots={fired} weapons_min_in_flight={minInFlight} " +
                   $"weapons_alloc_bytes_per_frame={allocated / (double)Frames:F1}";
        }
        finally
        {
            // An I/O error here leaves the directory behind rather than replacing the result or an
            // earlier exception.
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The parameter is a List so that foreach uses its struct enumerator; through an interface it
    /// would be boxed and counted among the measured allocations.
    /// </summary>
    static int InFlight(List<GameObject> bullets)
    {
        int n = 0;
        foreach (var b in bullets)
            if (b.activeSelf) n++;
        return n;
    }

    static void BuildMenu()
    {
        new GameObject("Game Manager").AddComponent<GameManager>();
        var root = new GameObject("Audio Manager");
        var sounds = root.AddComponent<AudioManager>();
        var channel = new GameObject("attack");
        channel.transform.SetParent(root.transform);
        sounds.playerAttackAudioSource = channel.AddComponent<AudioSource>();
        sounds.gunSounds = Enumerable.Range(0, 7).Select(i => (AudioClip?)new AudioClip($"bench/gun{i}.wav")).ToArray();
    }

    static void BuildMission()
    {
        foreach (var name in new[] { "XpScoreText", "CashScoreText", "zombie counter",
                     WeaponController.MagazineLabelName, WeaponController.BeltLabelName })
            new GameObject(name).AddComponent<Text>();
        new GameObject("life bar full").AddComponent<Image>();
        var mission = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
        mission.gameGoal = GameGoal.KILLZOMBIES;
        // Far above the five targets placed below, whose DealDamage never touches this count.
        mission.zombieCount = 9999;
        new GameObject("Smart Pool").AddComponent<SmartPool>();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var player = new GameObject("Mike") { tag = TagManager.PLAYER_TAG };
        player.transform.position = new Vector2(0f, -3f);
        // The negative x scale mirrors the children: the muzzle's local offset of -0.3 - 0.8 =
        // -1.1 lands at x = 1.1, on the side where the zombies stand.
        player.transform.localScale = new Vector2(-1f, 1f);
        // The scene has no ground, so with gravity the player would fall out of line with the
        // targets.
        player.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var controller = new AnimatorController("character")
            .AddParameter(TagManager.RUN_PARAMETER, AnimatorControllerParameterType.Bool)
            .AddParameter(TagManager.TYPE_WEAPON_PARAMETER, AnimatorControllerParameterType.Int)
            .AddParameter(TagManager.ATTACK_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.SWITCH_PARAMETER, AnimatorControllerParameterType.Trigger)
            .AddParameter(TagManager.RELOAD, AnimatorControllerParameterType.Trigger);
        controller.AddState("idle");
        player.AddComponent<Animator>().runtimeAnimatorController = controller;
        player.AddComponent<PlayerAnimations>();
        player.AddComponent<PlayerMove>();
        var manager = player.AddComponent<WeaponManager>();
        player.AddComponent<PlayerInputController>();

        // The slot number doubles as the NameWeapon value, the same cast Run uses for
        // currentWeapon.
        var weapons = new WeaponController?[8];
        for (int slot = 0; slot < 8; slot++)
        {
            var go = new GameObject(((NameWeapon)slot).ToString());
            go.transform.SetParent(player.transform, false);
            go.transform.localPosition = new Vector2(-0.3f, 0.9f);
            WeaponController w;
            if (slot == 0) w = go.AddComponent<MeleeWeaponController>();
            else
            {
                var gun = go.AddComponent<GunWeaponController>();
                var muzzle = new GameObject("muzzle");
                muzzle.transform.SetParent(go.transform, false);
                muzzle.transform.localPosition = new Vector2(-0.8f, 0f);
                gun.spawnPoint = gun.spawnBulletFall = muzzle.transform;
                gun.fx_Shot = muzzle.AddComponent<ParticleSystem>();
                gun.bulletPrefab = Bullet;
                gun.fx_BulletFall = Casing;
                w = gun;
            }
            w.nameWp = (NameWeapon)slot;
            // A fireRate of 0.01 is shorter than a 60 fps frame (about 0.0167), so the interval
            // does not hold back the next frame's shot.
            w.defaultConfing = new DefaultConfing { typeControl = TypeControlAttack.Hold, typeWeapon = TypeWeapon.TwoHand, fireRate = 0.01f };
            w.bulletMax = Magazine;
            go.SetActive(false);
            weapons[slot] = w;
        }
        manager.total_Weapons = weapons;

        // Bodies stand at x = 20, 35, 50, 65 and 80. Their centres are at y = -3 + 0.9 = -2.1, the
        // height of the muzzle, so level shots meet them.
        for (int i = 0; i < 5; i++)
        {
            var zombie = new GameObject("zombie " + i);
            zombie.transform.position = new Vector2(20f + 15f * i, -3f);
            zombie.AddComponent<Target>();
            // The tag, layer and collider sit on this child, while the damage receiver is on its
            // parent.
            var body = new GameObject("zombie health") { tag = TagManager.ZOMBIE_HEALTH_TAG, layer = ZombieLayer };
            body.transform.SetParent(zombie.transform, false);
            body.transform.localPosition = new Vector2(0f, 0.9f);
            var shape = body.AddComponent<BoxCollider2D>();
            shape.isTrigger = true;
            shape.size = new Vector2(0.6f, 1.8f);
        }
    }

    static readonly Template Bullet = new("Bullet", () =>
    {
        var go = new GameObject("Bullet") { tag = TagManager.BULLET_TAG };
        var b = go.AddComponent<BulletController>();
        b.radius = 0.35f;
        // Must name the layer given to the zombie bodies in BuildMission, hence the shared
        // constant.
        b.collisionLayer = LayerMask.Of(ZombieLayer);
        var shape = go.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = 0.1f;
        return go;
    });

    static readonly Template Casing = new("Casing", () =>
    {
        var go = new GameObject("Casing");
        go.AddComponent<SwitchOff>();
        return go;
    });
}
