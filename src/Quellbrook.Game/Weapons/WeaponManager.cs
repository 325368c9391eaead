using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// The character's weapon set for the mission: puts the armoury's choice in hand, toggles
/// between it and the melee weapon, keeps the arms and the animator's weapon type in step,
/// and turns attack requests into attacks by the weapon's click or hold control.
/// </summary>
public partial class WeaponManager : Behaviour
{
    /// <summary>Every weapon of the character in <see cref="NameWeapon"/> order: 0 melee, 1 pistol … 7 rocket launcher.</summary>
    public WeaponController?[] total_Weapons = [];
    public List<WeaponController?> weapons_Unlocked = new();
    public WeaponController? current_Weapon;
    public int current_Weapon_Index;
    public TypeControlAttack current_Type_Control;
    /// <summary>A click attack was made and the button has not been let go since.</summary>
    public bool isShooting;
    public PlayerArmController[] armController = [];
    public PlayerAnimations? playerAnim;
    public GameObject? meleeDamagePoint;

    protected override void Awake()
    {
        playerAnim = GetComponent<PlayerAnimations>();
        LoadActiveWeapons();
    }

    protected override void Start()
    {
        armController = gameObject.GetComponentsInChildren<PlayerArmController>();
        // The game manager keeps its choice within the set; a scene started on its own, or
        // a set laid out short, still puts a weapon in hand instead of leaving none.
        if ((uint)current_Weapon_Index >= (uint)weapons_Unlocked.Count) current_Weapon_Index = 0;
        var first = weapons_Unlocked.Count > 0 ? weapons_Unlocked[current_Weapon_Index] : null;
        if (first == null) return;
        ChangeWeapon(first);
        playerAnim?.SwitchWeaponAnimation((int)first.defaultConfing.typeWeapon);
    }

    private void LoadActiveWeapons()
    {
        weapons_Unlocked.AddRange(total_Weapons);
        current_Weapon_Index = ChosenWeapon;
    }

    /// <summary>The armoury's choice; the pistol when no game manager runs (a scene tried on its own).</summary>
    static int ChosenWeapon => GameManager.instance.IsAlive() ? GameManager.instance.currentWeapon : (int)WeaponTable.Starter.Number;

    private void ChangeWeapon(WeaponController newWeapon)
    {
        if (current_Weapon != null) current_Weapon.gameObject.SetActive(false);
        current_Weapon = newWeapon;
        current_Type_Control = newWeapon.defaultConfing.typeControl;
        newWeapon.gameObject.SetActive(true);
        bool twoHands = newWeapon.defaultConfing.typeWeapon == TypeWeapon.TwoHand;
        foreach (var arm in armController)
        {
            if (twoHands) arm.ChangeToTwoHand();
            else arm.ChangeToOneHand();
        }
    }

    /// <summary>Toggles between the melee weapon (slot 0) and the chosen one.</summary>
    public void SwitchWeapon()
    {
        int chosen = ChosenWeapon;
        if (current_Weapon_Index == chosen) current_Weapon_Index = 0;
        else if (current_Weapon_Index == 0) current_Weapon_Index = chosen;
        if (current_Weapon_Index >= weapons_Unlocked.Count || current_Weapon_Index < 0) current_Weapon_Index = 0;
        if (weapons_Unlocked.Count == 0) return;
        var next = weapons_Unlocked[current_Weapon_Index];
        if (next == null) return;
        playerAnim?.SwitchWeaponAnimation((int)next.defaultConfing.typeWeapon);
        ChangeWeapon(next);
    }

    /// <summary>
    /// One request from the "Shoot" button, held or pressed. A weapon that fires once a press
    /// fires at its own rate while the button is held when the player has asked for that in
    /// the settings ("Hold Shoot to keep firing").
    /// </summary>
    public void Attack()
    {
        if (current_Weapon == null) return;
        if (current_Type_Control == TypeControlAttack.Hold || GameSettings.Current?.HoldToFire == true)
        {
            current_Weapon.CallAttack();
            return;
        }
        if (isShooting) return;
        current_Weapon.CallAttack();
        // Set even when the fire rate refused the attack: a press that came too early is spent.
        isShooting = true;
    }

    public void ResetAttack() => isShooting = false;

    // The melee swing's animation opens and closes its hurting window through these two; no
    // code calls them, and protected is as far as an animation event needs them to reach.
    protected void AllowCollisionDetection() => meleeDamagePoint?.SetActive(true);

    protected void DenyCollisionDetection() => meleeDamagePoint?.SetActive(false);
}
