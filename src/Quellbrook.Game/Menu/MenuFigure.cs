using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Menu;

/// <summary>
/// A character standing on the menu's street: the mission rig without the mission's body, hit
/// box or controls, breathing, holding the chosen firearm, and raising it when the menu swaps
/// to the armoury (the animation driver's two swap triggers, through <see cref="MenuAnim"/>).
/// </summary>
public sealed class MenuFigure : Behaviour
{
    const string Torso = "rig/torso", Head = "rig/torso/head", ArmF = "rig/torso/arm_front", ArmB = "rig/torso/arm_back";

    public string rig = "mike";
    public SpriteRenderer? weapon, armFront, armBack;
    int _held = -1;

    /// <summary>A figure of <paramref name="rig"/> ("mike" or "emma") with its feet at <paramref name="feet"/>, facing right when <paramref name="faceRight"/>.</summary>
    public static MenuFigure Build(string name, string rig, Transform parent, Vector2 feet, float scale, bool faceRight)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = feet + new Vector2(0f, Characters.HipHeight * scale);
        root.transform.localScale = new Vector2(faceRight ? -scale : scale, scale);
        root.AddComponent<SortingGroup>().feetOffset = -Characters.HipHeight;
        Sprites.Add(root, "shadow", "fx/shadow.svg", new Vector2(0f, -Characters.HipHeight), -1);
        var rigObject = new GameObject("rig");
        rigObject.transform.SetParent(root.transform, false);
        var bones = Sprites.Rig(rigObject, rig);
        var figure = root.AddComponent<MenuFigure>();
        figure.rig = rig;
        figure.armFront = bones["arm_front"].GetComponent<SpriteRenderer>();
        figure.armBack = bones["arm_back"].GetComponent<SpriteRenderer>();
        var held = new GameObject("held weapon");
        held.transform.SetParent(bones["arm_front"].transform, false);
        figure.weapon = held.AddComponent<SpriteRenderer>();
        figure.weapon.sortingOrder = 8;
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = Controller(rig);
        root.AddComponent<PlayerAnimations>().anim = anim;
        root.AddComponent<MenuAnim>();
        return figure;
    }

    protected override void Update()
    {
        int chosen = GameManager.instance.IsAlive() ? GameManager.instance.currentWeapon : (int)WeaponTable.Starter.Number;
        if (chosen != _held) Hold(chosen);
    }

    // The armoury's choice in hand, with the arms of its grip; anything else shows empty hands.
    void Hold(int chosen)
    {
        _held = chosen;
        if (weapon == null || armFront == null || armBack == null) return;
        var design = WeaponTable.Find(chosen) is { Fires: not WeaponShot.Blow } row ? row : null;
        bool two = design?.Hold == TypeWeapon.TwoHand;
        string grip = two ? "two_hand" : "one_hand";
        var front = Sprites.File($"characters/{rig}/arm_front_{grip}.svg");
        Swap(armFront, front);
        Swap(armBack, Sprites.File($"characters/{rig}/arm_back_{grip}.svg"));
        weapon.enabled = design != null;
        if (design == null) return;
        var art = Sprites.File(design.Hand);
        weapon.sprite = art.Path;
        weapon.size = art.Size;
        weapon.pivot = art.Pivot;
        weapon.transform.localPosition = front.Point("hand");
    }

    static void Swap(SpriteRenderer sr, ArtFile art)
    {
        sr.sprite = art.Path;
        sr.size = art.Size;
        sr.pivot = art.Pivot;
    }

    static readonly Dictionary<string, AnimatorController> Controllers = new();
    static readonly object Gate = new();

    static AnimatorController Controller(string rig)
    {
        lock (Gate)
        {
            if (Controllers.TryGetValue(rig, out var c)) return c;
            var idle = new AnimationClip(rig + " menu idle") { loop = true, length = 2.4f }
                .Rotation(Torso, (0, 0), (1.2f, -1.5f), (2.4f, 0))
                .Rotation(Head, (0, 0), (1.2f, 2f), (2.4f, 0))
                .Rotation(ArmB, (0, 0), (1.2f, 2f), (2.4f, 0));
            // Weapon up to the shoulder for the armoury, and a breath while it is held there.
            var ready = new AnimationClip(rig + " menu ready") { loop = true, length = 2f }
                .Rotation(ArmF, (0, -18), (1f, -21), (2f, -18))
                .Rotation(ArmB, (0, -14), (1f, -16), (2f, -14))
                .Rotation(Head, (0, -4), (1f, -3), (2f, -4));
            c = new AnimatorController(rig + " menu");
            c.AddParameter(TagManager.TOLEVELMENU, AnimatorControllerParameterType.Trigger);
            c.AddParameter(TagManager.TOARMOURY, AnimatorControllerParameterType.Trigger);
            var sIdle = c.AddState("stand", idle);
            var sReady = c.AddState("ready", ready);
            sIdle.AddTransition(sReady).If(TagManager.TOLEVELMENU);
            sReady.AddTransition(sIdle).If(TagManager.TOARMOURY);
            Controllers[rig] = c;
            return c;
        }
    }
}
