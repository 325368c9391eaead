/*
 * Lays out its scenes on demand: the constructor only hands the headless host two scene builders,
 * and Enter loads the menu, stores the chosen weapon in its GameManager, then loads the mission.
 * BuildMission makes the scenery, calls BuildPlayer, which fills Player, Weapons, Arms and
 * MeleePoint, and runs Setup last. Goal and Setup are read at that moment, so they must be set
 * before Enter, and the scene properties hold nothing useful until it has run. Tests then step the
 * host and read components, recorded sounds or the save file, which lies in a temporary directory
 * this object owns.
 */
using Quellbrook.Game.Content;
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>
/// A headless game with a menu scene (game manager, sound-effect manager) and one mission
/// scene laid out like the real ones: the mission controller with its labels and panels, the
/// projectile pool, a following camera, a scrolling background and Mike with his whole rig:
/// body, animator, walking, health with blood, two arms, the melee damage point and all eight
/// weapons with their rows' values. <see cref="Setup"/> changes field values before the
/// scene wakes. Sounds land on a recording device.
/// </summary>
internal sealed class ArsenalWorld : IDisposable
{
    public const int MissionScene = SceneTable.TownM4KillZombie;
    /// <summary>
    /// Shared by the bodies that Zombie makes and the masks of the melee point and the projectiles;
    /// if one of them used another layer, hits would silently stop.
    /// </summary>
    public const int ZombieLayer = 9;
    public const string OneHandArm = "arm one hand", TwoHandArm = "arm two hands";
    public static readonly Vector2 PlayerStart = new(0f, -3f);

    readonly TempDirectory _directory = new();

    public ArsenalWorld(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        // Property initialisers run before this body, so Audio and the directory already exist
        // here. BuildMission is an instance method, which is how a scene laid out later can see
        // this world's Goal and Setup.
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = SceneLoader.BuildCatalog(scene => scene switch
            {
                SceneTable.MainMenu => BuildMenu,
                MissionScene => BuildMission,
                _ => null,
            }),
            Platform = new HeadlessPlatform(_directory.Path, persistSettings: false),
            Audio = Audio,
            RethrowExceptions = true,
        })
        { FrameTime = frameTime };
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; } = new();

    /// <summary>Field values to apply as the mission scene is laid out.</summary>
    public Action<ArsenalWorld> Setup { get; set; } = _ => { };

    public GameGoal Goal { get; set; } = GameGoal.KILLZOMBIES;

    // Filled while the mission scene is laid out.
    public GameObject Player { get; private set; } = null!;
    /// <summary>
    /// Indexed by the numeric value of NameWeapon. The array exists from the start, but its slots
    /// are null until BuildPlayer has run.
    /// </summary>
    public WeaponController[] Weapons { get; } = new WeaponController[WeaponTable.SlotCount];
    public GameObject MeleePoint { get; private set; } = null!;
    public GameObject CameraObject { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public PlayerArmController[] Arms { get; private set; } = [];

    /// <summary>
    /// These three go through static instances, so they are not tied to one ArsenalWorld object.
    /// They throw with a plain message instead of letting a null travel into a test.
    /// </summary>
    public static GameplayController Mission => GameplayController.instance ?? throw new InvalidOperationException("no mission controller");
    public static SmartPool Pool => SmartPool.instance ?? throw new InvalidOperationException("no pool");
    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    public WeaponController Weapon(NameWeapon name) => Weapons[(int)name];
    /// <summary>
    /// The cast fails with an InvalidCastException for a weapon whose row is a Blow, because
    /// BuildPlayer gives that one a MeleeWeaponController.
    /// </summary>
    public GunWeaponController Gun(NameWeapon name) => (GunWeaponController)Weapons[(int)name];
    public Animator Animator => Player.GetComponent<Animator>()!;
    public PlayerInputController Input => Player.GetComponent<PlayerInputController>()!;
    public WeaponManager WeaponSet => Player.GetComponent<WeaponManager>()!;
    /// <summary>
    /// Searched for among the children because the health component sits on the "Hit Box" child,
    /// not on Mike himself.
    /// </summary>
    public PlayerHealth Health => Player.GetComponentInChildren<PlayerHealth>()!;

    /// <summary>Starts in the menu, chooses the weapon there, and enters the mission; its first frame has run.</summary>
    public ArsenalWorld Enter(NameWeapon chosen = NameWeapon.PISTOL)
    {
        Host.Load(SceneTable.MainMenu);
        // Has to come between the two loads: before the menu there is no manager and the getter
        // throws, and the mission should find the choice already made.
        Manager.currentWeapon = (int)chosen;
        Host.Load(MissionScene);
        return this;
    }

    /// <summary>Steps until this much game time has passed at time scale 1.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameTime));

    /// <summary>How many times a clip was heard on a channel.</summary>
    public int Heard(string channel, string clip) => Audio.PlaysOn(channel).Count(p => p.Clip == clip);

    /// <summary>The progress as it stands in the save file.</summary>
    public GameData Saved()
    {
        // Throws FileNotFoundException if the game has not saved yet. Call it before Dispose,
        // while the directory is still there.
        using var stream = File.OpenRead(Path.Combine(_directory.Path, GameManager.SaveFileName));
        return GameDataFormat.Read(stream);
    }

    /// <summary>
    /// A missing object, a missing Text and a null text all give the empty string, so comparing
    /// with "" does not prove that the label exists.
    /// </summary>
    public static string Label(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text ?? "";

    // ---- the menu ----

    static void BuildMenu()
    {
        new GameObject("Game Manager").AddComponent<GameManager>();
        var root = new GameObject("Audio Manager");
        var m = root.AddComponent<AudioManager>();
        // The child's name is the channel name that tests pass to Heard and PlaysOn, such as
        // "attack"; renaming one here makes those counts drop to zero.
        AudioSource Channel(string name)
        {
            var child = new GameObject(name);
            child.transform.SetParent(root.transform);
            return child.AddComponent<AudioSource>();
        }
        static AudioClip Clip(string name) => new($"test/{name}.wav");
        // One clip fewer than there are weapon slots, each named after its index so that a test
        // can tell which element was played: FireControlTests counts "gun1" for the MP5 and
        // FlameTests expects "gun5" from the flamethrower. The melee sound has a list of its own.
        m.gunSounds = Enumerable.Range(0, WeaponTable.SlotCount - 1).Select(i => (AudioClip?)Clip("gun" + i)).ToArray();
        m.meleeSounds = [Clip("melee")];
        m.playerAttackAudioSource = Channel("attack");
        m.reloadSound = Channel("reload");
        m.ReloadClip = Clip("reload");
        m.clipdrop = Clip("clipdrop");
        m.BarricadeExplosion = Channel("explosion");
        m.BarricadeExplosionClip = Clip("explosion");
        m.FootStepAS = Channel("footsteps");
        m.footsteps = [Clip("step")];
        m.GameoverAS = Channel("gameover");
        m.GameoverClip = Clip("gameover");
    }

    // ---- the mission ----

    void BuildMission()
    {
        foreach (var name in new[] { "XpScoreText", "CashScoreText", "zombie counter", "Timer Counter", "step Counter",
                     WeaponController.MagazineLabelName, WeaponController.BeltLabelName })
            new GameObject(name).AddComponent<Text>();
        new GameObject("life bar full").AddComponent<Image>();

        var mission = new GameObject("Gameplay Controller").AddComponent<GameplayController>();
        mission.gameGoal = Goal;
        mission.zombieCount = 9999;
        mission.timerCount = 9999;
        mission.EndGameZombieKiller = new GameObject("Zombie Killer");
        mission.gameOverPanel = Panel("gameOverPanel");
        mission.watchAdPanel = Panel("watchAdPanel");
        mission.healthWatchAdPanel = Panel("healthWatchAdPanel");
        mission.pausePanel = Panel("pausePanel");
        mission.endGamePanel = Panel("endGamePanel");

        new GameObject("Smart Pool").AddComponent<SmartPool>();

        CameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        CameraObject.AddComponent<Camera>();
        CameraObject.AddComponent<CameraFollow>();

        Background = new GameObject("Background") { tag = TagManager.BACKGROUND_TAG };
        Background.AddComponent<SpriteRenderer>().sharedMaterial = new Material("street");
        Background.AddComponent<TextureScroll>().scrollSpeed = 0.1f;

        BuildPlayer();
        // Runs after everything is built, so a test's changes override the row values and can
        // reach any weapon, the animator or the mission controller.
        Setup(this);
    }

    static GameObject Panel(string name)
    {
        var panel = new GameObject(name);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The position is set after parenting and in local space, so it is an offset from the parent;
    /// left out, the child sits at the parent's origin.
    /// </summary>
    static GameObject Child(GameObject parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        return go;
    }

    void BuildPlayer()
    {
        Player = new GameObject("Mike") { tag = TagManager.PLAYER_TAG };
        Player.transform.position = PlayerStart;
        var body = Player.AddComponent<Rigidbody2D>();
        // Without this Mike would fall away from PlayerStart as soon as physics ran, and every
        // offset the tests measure from it would be wrong.
        body.gravityScale = 0f;
        body.freezeRotation = true;
        Player.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.4f);
        Player.AddComponent<Animator>().runtimeAnimatorController = CharacterController();
        Player.AddComponent<PlayerAnimations>();
        Player.AddComponent<PlayerMove>();
        var bounds = Player.AddComponent<PlayerWalkBounds>();
        bounds.minX = -50f;
        bounds.maxX = 50f;
        var manager = Player.AddComponent<WeaponManager>();
        Player.AddComponent<PlayerInputController>();

        // A box 1.8 high centred 0.9 up covers 0 to 1.8 above Mike's position, so from PlayerStart
        // it spans y -3 to -1.2.
        var hitBox = Child(Player, "Hit Box", new Vector2(0f, 0.9f));
        hitBox.tag = TagManager.PLAYER_HEALTH_TAG;
        var hitShape = hitBox.AddComponent<BoxCollider2D>();
        hitShape.isTrigger = true;
        hitShape.size = new Vector2(0.8f, 1.8f);
        var health = hitBox.AddComponent<PlayerHealth>();
        health.blood_FX = [Child(hitBox, "blood 0"), Child(hitBox, "blood 1")];
        foreach (var fx in health.blood_FX) fx!.SetActive(false);

        Arms = new[] { "boyRightArm2", "left arm" }.Select(name =>
        {
            var arm = Child(Player, name);
            arm.AddComponent<SpriteRenderer>();
            var c = arm.AddComponent<PlayerArmController>();
            c.one_Hand_Sprite = OneHandArm;
            c.two_Hand_Sprite = TwoHandArm;
            return c;
        }).ToArray();

        // With a radius of 1.1 around a centre 0.9 to the left, the point reaches from 2.0 left of
        // Mike to 0.2 right of him at its own height. MeleeTests places its zombies by these
        // numbers.
        MeleePoint = Child(Player, "Melee Damage Point", new Vector2(-0.9f, 0.9f));
        var melee = MeleePoint.AddComponent<MeleeWeaponDamage>();
        melee.radius = 1.1f;
        melee.collisionLayer = LayerMask.Of(ZombieLayer);
        // Starts off, so nothing is hurt until a test or an animation event switches it on.
        MeleePoint.SetActive(false);
        manager.meleeDamagePoint = MeleePoint;

        // The values as the weapon table has them, on a hand-built set.
        foreach (var row in WeaponTable.All)
        {
            var go = Child(Player, row.Number.ToString(), new Vector2(-0.3f, 0.9f));
            // Only a Blow row becomes a melee weapon; bullets, rockets and flames all go through
            // BuildGun, which adds the muzzle and the templates.
            WeaponController w = row.Fires == WeaponShot.Blow ? go.AddComponent<MeleeWeaponController>() : BuildGun(go, row);
            w.nameWp = row.Number;
            w.defaultConfing = new DefaultConfing { typeControl = row.Control, typeWeapon = row.Hold, fireRate = row.FireRate };
            w.bulletMax = row.Magazine;
            w.beltMax = row.Rounds;
            // Every weapon starts switched off, which leaves it to the WeaponManager to bring out
            // the chosen one.
            go.SetActive(false);
            // The slot comes from the row's number, not from the order of the table, so
            // Weapon(name) stays right if rows are reordered. A number outside SlotCount would
            // throw here.
            Weapons[(int)row.Number] = w;
        }
        // ToArray makes a second array over the same controllers: changing a weapon's fields shows
        // in both, replacing an element shows in only one.
        manager.total_Weapons = Weapons.ToArray<WeaponController?>();
    }

    static GunWeaponController BuildGun(GameObject go, WeaponRow row)
    {
        var gun = go.AddComponent<GunWeaponController>();
        // Offsets add up: the weapon sits at (-0.3, 0.9) on Mike and the muzzle 0.8 further left,
        // so with Mike at (0, -3) shots start at (-1.1, -2.1).
        var muzzle = Child(go, "spawn point", new Vector2(-0.8f, 0f));
        gun.spawnPoint = muzzle.transform;
        gun.spawnBulletFall = Child(go, "casing point", new Vector2(-0.2f, 0f)).transform;
        gun.fx_Shot = muzzle.AddComponent<ParticleSystem>();
        gun.fx_BulletFall = Casing;
        // A Flame row gets the Bullet template as well, yet FlameTests expects the bullet pool to
        // stay empty after a burst.
        gun.bulletPrefab = row.Fires == WeaponShot.Rocket ? Rocket : Bullet;
        if (row.Fires == WeaponShot.Flame)
        {
            // The flame hurts through a trigger box on the muzzle itself, recognised by its tag.
            // It is 3 wide and centred there, so it spans 1.5 to either side, and it starts
            // disabled because the gun opens it only for part of a burst.
            muzzle.tag = TagManager.FIRE_BULLET_TAG;
            var flame = muzzle.AddComponent<BoxCollider2D>();
            flame.isTrigger = true;
            flame.size = new Vector2(3f, 1f);
            flame.enabled = false;
        }
        return gun;
    }

    /// <summary>
    /// Static fields are initialised in written order, so Explosion is still null when Bullet and
    /// Rocket are created. That does no harm because the factory in Projectile reads Explosion only
    /// when an instance is made; reading it outside the lambda would capture null.
    /// </summary>
    public static readonly Template Bullet = Projectile("Bullet", TagManager.BULLET_TAG);
    public static readonly Template Rocket = Projectile("Rocket", TagManager.ROCKET_MISSILE_TAG);
    public static readonly Template Explosion = new("Explosion", () => new GameObject("Explosion"));

    static Template Projectile(string name, string tag) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag };
        var b = go.AddComponent<BulletController>();
        b.radius = 0.35f;
        b.collisionLayer = LayerMask.Of(ZombieLayer);
        b.rocket_Explosion = Explosion;
        var shape = go.AddComponent<CircleCollider2D>();
        shape.isTrigger = true;
        shape.radius = 0.1f;
        return go;
    });

    /// <summary>
    /// Each casing carries its own SwitchOffAfter, so no test has to clear away the ones a gun
    /// throws out.
    /// </summary>
    public static readonly Template Casing = new("Casing", () =>
    {
        var go = new GameObject("Casing");
        go.AddComponent<SwitchOffAfter>();
        return go;
    });

    /// <summary>The character animator's parameters, on one state with no way out, so a trigger stays set until a test resets it.</summary>
    static AnimatorController CharacterController()
    {
        var c = new AnimatorController("character")
            .AddParameter(TagManager.RUN_PARAMETER, AnimatorControllerParameterType.Bool)
            .AddParameter(TagManager.TYPE_WEAPON_PARAMETER, AnimatorControllerParameterType.Int);
        foreach (var trigger in new[] { TagManager.ATTACK_PARAMETER, TagManager.SWITCH_PARAMETER, TagManager.GET_HURT_PARAMETER,
                     TagManager.DEAD_PARAMETER, TagManager.RELOAD, TagManager.TOARMOURY, TagManager.TOLEVELMENU })
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        c.AddState("idle");
        return c;
    }

    /// <summary>A zombie standing at a place: a root that records its hits and a narrow "ZombieHealth" body.</summary>
    public static TestZombie Zombie(Vector2 at, float width = 0.5f)
    {
        var root = new GameObject("Zombie");
        root.transform.position = at;
        var z = root.AddComponent<TestZombie>();
        var body = new GameObject("zombie health") { tag = TagManager.ZOMBIE_HEALTH_TAG, layer = ZombieLayer };
        body.transform.SetParent(root.transform, false);
        // Half of the 1.8 height, which puts the bottom of the body at the root's position: a
        // zombie placed at Mike's y stands level with his hit box.
        body.transform.localPosition = new Vector2(0f, 0.9f);
        var shape = body.AddComponent<BoxCollider2D>();
        shape.isTrigger = true;
        shape.size = new Vector2(width, 1.8f);
        return z;
    }

    public void Dispose()
    {
        // The host goes first because its platform works in the directory; removing the directory
        // first would take the files from under a live host.
        Host.Dispose();
        _directory.Dispose();
    }
}
