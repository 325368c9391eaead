/*
 * Assembles a playable character as a tree of objects, from the templates Mike and Emma, which
 * differ in name, rig art and melee weapon. Build makes the root with its body and controls, then
 * the rig, hit box, arms, melee point, weapons, animators and shot lane, and wires them to each
 * other. BuildWeapon hangs one weapon on the front arm for each row of the weapon table, with
 * MuzzleFlash or Flame supplying its fire. Positions are relative to the hip and drawn facing
 * left, so negative x is ahead. Several object names are also paths in the animation clips and
 * must change together with them.
 */
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Player;

/// <summary>
/// The two playable characters, Mike and Emma: one skeleton from the art, a body that the
/// kerbs stop, the hit box the zombies strike, both arms with their two poses, the
/// weapons of the weapon table in slot order, the melee damage point, blood, and the
/// animators (upper body and legs). The reference point is the hip, 0.9 above the feet.
/// </summary>
public static partial class Characters
{
    public const float HipHeight = 0.9f;

    const string LaneArt = "fx/shot_lane.svg";

    public const float MeleeRadius = 1.1f;
    public const int MeleeDamagePerFrame = 3;

    public static readonly Template Mike = new("Mike", () => Build("Mike", "mike", WeaponTable.Melee.HandOf(0)));
    public static readonly Template Emma = new("Emma", () => Build("Emma", "emma", WeaponTable.Melee.HandOf(1)));

    /// <summary>GameManager.characters: 0 Mike, 1 Emma.</summary>
    public static Template[] All => [Mike, Emma];

    static GameObject Build(string name, string rig, string meleeArt)
    {
        string dir = $"characters/{rig}/";
        var root = new GameObject(name) { tag = TagManager.PLAYER_TAG, layer = Layers.Player };
        var body = root.AddComponent<Rigidbody2D>();
        // Height on screen is also depth across the street, so gravity would drag the player down
        // over the road, and a knock against a kerb must not tip the figure over.
        body.gravityScale = 0f;
        body.freezeRotation = true;
        // The feet: what the kerbs stop.
        root.AddComponent(new BoxCollider2D { size = new Vector2(0.6f, 0.24f), offset = new Vector2(0f, -HipHeight + 0.12f) });
        // The root sits at the hip, so drawing order is taken 0.9 lower, at the feet, where the
        // figure stands on the street.
        root.AddComponent<SortingGroup>().feetOffset = -HipHeight;
        root.AddComponent<PlayerAnimations>();
        root.AddComponent<PlayerMove>();
        root.AddComponent<PlayerWalkBounds>();
        var manager = root.AddComponent<WeaponManager>();
        root.AddComponent<PlayerInputController>();

        Sprites.Add(root, "shadow", "fx/shadow.svg", new Vector2(0f, -HipHeight), -1);
        var rigObject = new GameObject("rig");
        rigObject.transform.SetParent(root.transform, false);
        var bones = Sprites.Rig(rigObject, rig);
        // Hidden until the dead clip, which looks this object up by the name "dead", shows it in
        // place of the rig and the shadow.
        var dead = Sprites.Add(root, "dead", dir + "dead.svg", new Vector2(0f, -HipHeight), 1);
        dead.gameObject.SetActive(false);

        // The zombies' target is a separate trigger of full body height, on its own layer, because
        // the root's collider covers only the feet and serves the kerbs.
        var hitBox = new GameObject("Hit Box") { tag = TagManager.PLAYER_HEALTH_TAG, layer = Layers.PlayerBody };
        hitBox.transform.SetParent(root.transform, false);
        hitBox.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(0.7f, 1.8f) });
        var health = hitBox.AddComponent<PlayerHealth>();
        var bloodA = Effects.BloodBurst(hitBox, "blood 0", new Vector2(0f, 0.3f), 40);
        var bloodB = Effects.BloodBurst(hitBox, "blood 1", new Vector2(0.2f, 0f), 40);
        Sprites.Add(bloodB, "splat", "fx/blood_splat.svg", new Vector2(0.2f, -HipHeight), -1);
        bloodA.SetActive(false);
        bloodB.SetActive(false);
        health.blood_FX = [bloodA, bloodB];
        // Not part of blood_FX: the hurt clip turns this one on through the path "Hit Box/hit", so
        // both names must stay as they are.
        Effects.BloodBurst(hitBox, "hit", new Vector2(0f, 0.4f), 10).SetActive(false);

        var armFront = bones["arm_front"];
        var armBack = bones["arm_back"];
        foreach (var (arm, prefix) in new[] { (armFront, "arm_front"), (armBack, "arm_back") })
        {
            var c = arm.AddComponent<PlayerArmController>();
            c.one_Hand_Sprite = dir + prefix + "_one_hand.svg";
            c.two_Hand_Sprite = dir + prefix + "_two_hand.svg";
        }

        var meleePoint = new GameObject("Melee Damage Point");
        meleePoint.transform.SetParent(root.transform, false);
        // One unit ahead of the hip. With a radius of 1.1 the reach runs from 2.1 ahead to 0.1
        // behind, so a zombie pressed against the player is still struck.
        meleePoint.transform.localPosition = new Vector2(-1.0f, 0.25f);
        var melee = meleePoint.AddComponent<MeleeWeaponDamage>();
        melee.radius = MeleeRadius;
        melee.damage = MeleeDamagePerFrame;
        melee.collisionLayer = LayerMask.Of(Layers.ZombieBody);
        meleePoint.SetActive(false);
        manager.meleeDamagePoint = meleePoint;

        // Weapons are stored by their number, not by their place in the table, so rows may be
        // reordered freely. A slot without a row stays null, and users of the array must allow for
        // that.
        var set = new WeaponController?[WeaponTable.SlotCount];
        foreach (var row in WeaponTable.All)
            set[(int)row.Number] = BuildWeapon(armFront, row, dir, meleeArt);
        manager.total_Weapons = set;

        // The legs need an animator of their own, on the rig, so that a stride can go on under a
        // swing, shot or reload played by the root's animator. LegRig sits beside it because the
        // stride's events call its MoveSound, and it is handed the body's animator as well.
        var legs = rigObject.AddComponent<Animator>();
        legs.runtimeAnimatorController = LegController(rig);
        var relay = rigObject.AddComponent<LegRig>();
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = BodyController(rig, meleeArt);
        relay.body = anim;
        root.GetComponent<PlayerAnimations>()!.anim = anim;
        root.AddComponent<HurtFlash>();

        // The row the shots travel along, on the road ahead; a group of its own sorts it
        // with the road's markings, under everyone standing on it.
        var lane = new GameObject("shot lane");
        lane.transform.SetParent(root.transform, false);
        var laneArt = Sprites.File(LaneArt);
        // Half the picture's width plus 0.35 puts the near end 0.35 ahead of the hip whatever the
        // art's size: a picture 6 wide is centred at -3.35. The lane lies at foot level, not at
        // the height of the gun.
        lane.transform.localPosition = new Vector2(-(laneArt.Size.X / 2f + 0.35f), -HipHeight);
        lane.AddComponent<SortingGroup>().sortingOrder = Street.RoadGlowOrder + 2;
        var laneLine = Sprites.Show(lane, LaneArt);
        // Drawn fading to the right; facing left at scale +1, the near end must be on the right.
        laneLine.flipX = true;
        var shotLane = lane.AddComponent<ShotLane>();
        shotLane.weapons = manager;
        shotLane.line = laneLine;
        return root;
    }

    /// <summary>
    /// Makes one weapon under the front arm, so it follows every turn and push of that arm. The
    /// branches set up what a blow or a gun needs, and the shared settings are filled in at the
    /// end. The object's name is the text of the row's number, and the swing clip finds the blade
    /// by a path ending in "MELEE", so renaming that value would stop the blade from turning.
    /// </summary>
    static WeaponController BuildWeapon(GameObject armFront, WeaponRow row, string dir, string meleeArt)
    {
        var go = new GameObject(row.Number.ToString());
        go.transform.SetParent(armFront.transform, false);
        WeaponController w;
        if (row.Fires == WeaponShot.Blow)
        {
            var armArt = Sprites.File(dir + "arm_front_melee.svg");
            go.transform.localPosition = armArt.Point("hand");
            go.transform.localRotation = MeleeRest;
            Sprites.Show(go, meleeArt, 8);
            w = go.AddComponent<MeleeWeaponController>();
            var pose = go.AddComponent<MeleeArmPose>();
            pose.arm = armFront.GetComponent<SpriteRenderer>();
            pose.meleeSprite = armArt.Path;
        }
        else
        {
            // The gun is placed at the hand point of the arm picture for its own hold. A hold
            // other than TwoHand takes the one-hand picture.
            var hold = Sprites.File(dir + (row.Hold == TypeWeapon.TwoHand ? "arm_front_two_hand.svg" : "arm_front_one_hand.svg"));
            go.transform.localPosition = hold.Point("hand");
            var art = Sprites.File(row.Hand);
            Sprites.Show(go, row.Hand, 8);
            var gun = go.AddComponent<GunWeaponController>();
            var muzzle = new GameObject("spawn point");
            muzzle.transform.SetParent(go.transform, false);
            // Shots and fire start from the muzzle point marked in the weapon's art, so new art
            // needs that point in the right place.
            muzzle.transform.localPosition = art.Point("muzzle");
            gun.spawnPoint = muzzle.transform;
            gun.feetBelowShooter = HipHeight;
            var eject = new GameObject("casing point");
            eject.transform.SetParent(go.transform, false);
            eject.transform.localPosition = new Vector2(-0.12f, 0.1f);
            gun.spawnBulletFall = eject.transform;
            // Optional: a row without a casing leaves the effect unset.
            if (row.Casing is { } casing) gun.fx_BulletFall = Effects.CasingOf(casing);
            gun.bulletPrefab = row.Fires == WeaponShot.Rocket ? Effects.Rocket : Effects.Bullet;
            // Fire is chosen before flash, so a flame weapon's row gets no muzzle flash even if it
            // names one. The box, 2.4 wide and centred at -1.3, covers 0.1 to 2.5 ahead of the
            // muzzle and starts disabled, so carrying the weapon burns nobody.
            if (row.Fires == WeaponShot.Flame)
            {
                gun.fx_Shot = Flame(muzzle);
                muzzle.tag = TagManager.FIRE_BULLET_TAG;
                muzzle.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(2.4f, 1.0f), offset = new Vector2(-1.3f, -0.1f), enabled = false });
            }
            else if (row.Flash is { } flash)
                gun.fx_Shot = MuzzleFlash(muzzle, flash);
            if (row.Kick is { } kick)
            {
                var recoil = go.AddComponent<Recoil>();
                recoil.weapon = gun;
                (recoil.kick, recoil.climb, recoil.settle) = (kick.Back, kick.Climb, kick.Settle);
            }
            w = gun;
        }
        w.nameWp = row.Number;
        w.defaultConfing = new DefaultConfing { typeControl = row.Control, typeWeapon = row.Hold, fireRate = row.FireRate };
        w.bulletMax = row.Magazine;
        w.beltMax = row.Rounds;
        // Each weapon is handed over switched off; otherwise the whole table would show in the
        // hand at once.
        go.SetActive(false);
        return w;
    }

    static ParticleSystem MuzzleFlash(GameObject muzzle, MuzzleFlashLook flash)
    {
        float size = flash.Size;
        var ps = Effects.Particles(muzzle, "flash", 12, Color.White, Color.White.WithAlpha(0.6f), flash.Art);
        // Moves the flash ahead by a little under half its size, so its rear edge stays near the
        // muzzle: a size of 1 shifts it by 0.45.
        ps.transform.localPosition = new Vector2(-size * 0.45f, 0f);
        Effects.Burst(ps, 1, 0f, 0f, 0.05f, 0.05f, size, size * 0.85f, spread: 0f);
        // Caps what can overlap when a fast weapon fires again before the last flash has gone.
        ps.maxParticles = 2;
        ps.gameObject.AddComponent<SoftFlash>();
        return ps;
    }

    /// <summary>
    /// A stream rather than a single flash: at 28 particles a second for 0.7 s it emits about 20,
    /// well under the cap of 40. Direction 180 is straight ahead for art that faces left, and the
    /// negative gravity makes the flames rise as they fade to nothing.
    /// </summary>
    static ParticleSystem Flame(GameObject muzzle)
    {
        var ps = Effects.Particles(muzzle, "flame", 12, Color.White, Color.FromHex("#e0572a").WithAlpha(0f), "fx/flame_burst_1.svg");
        ps.transform.localPosition = new Vector2(-0.2f, 0f);
        Effects.Burst(ps, 3, 2.2f, 3.2f, 0.35f, 0.55f, 0.45f, 1.15f, gravity: -0.6f, direction: 180f, spread: 16f);
        ps.emissionRate = 28f;
        ps.duration = 0.7f;
        ps.maxParticles = 40;
        ps.gameObject.AddComponent<SoftFlash>().alpha = Flashes.SoftFlameAlpha;
        return ps;
    }
}
