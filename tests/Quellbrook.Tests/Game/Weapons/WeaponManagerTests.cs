/*
 * Checks what changes together when the player switches weapons, and what the ammunition offer
 * does to money and rounds. The switching tests enter an ArsenalWorld with a chosen firearm, tap
 * the change button, step a frame and hand the result to AssertInHand. The offer test calls the
 * weapon's own methods and compares the balance, the belt and its running count before and after.
 */
using System.Numerics;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Weapons;

public class WeaponManagerTests
{
    /// <summary>
    /// Compares every sign of the weapon in hand: the active object, the current weapon, the
    /// animator's hold and the arm sprites. Slots are indexed by the weapon's enum value, so
    /// exactly one may be active.
    /// </summary>
    static void AssertInHand(ArsenalWorld world, NameWeapon expected, TypeWeapon hold, string arms)
    {
        for (int slot = 0; slot < world.Weapons.Length; slot++)
            Assert.Equal(slot == (int)expected, world.Weapons[slot].gameObject.activeSelf);
        Assert.Same(world.Weapon(expected), world.WeaponSet.current_Weapon);
        Assert.Equal((int)hold, world.Animator.GetInteger(TagManager.TYPE_WEAPON_PARAMETER));
        Assert.True(world.Animator.GetBool(TagManager.SWITCH_PARAMETER));
        Assert.All(world.Arms, a => Assert.Equal(arms, a.sr!.sprite));
        // The trigger would otherwise stay set, and the next call would pass without a new switch.
        world.Animator.ResetTrigger(TagManager.SWITCH_PARAMETER);
    }

    [Fact]
    public void Change_toggles_the_chosen_rifle_and_the_melee_weapon_with_their_arms_and_weapon_type()
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.AK);
        AssertInHand(world, NameWeapon.AK, TypeWeapon.TwoHand, ArsenalWorld.TwoHandArm);
        Assert.Equal("30", ArsenalWorld.Label(WeaponController.MagazineLabelName));
        Assert.Equal("210", ArsenalWorld.Label(WeaponController.BeltLabelName));

        world.Host.Buttons.Tap(PlayerInputController.ChangeButton);
        world.Host.Step();
        AssertInHand(world, NameWeapon.MELEE, TypeWeapon.Melee, ArsenalWorld.OneHandArm);
        // The label is read a frame after the switch, once it has been written for the new weapon.
        world.Host.Step();
        Assert.Equal("9999", ArsenalWorld.Label(WeaponController.MagazineLabelName));

        world.Host.Buttons.Tap(PlayerInputController.ChangeButton);
        world.Host.Step();
        AssertInHand(world, NameWeapon.AK, TypeWeapon.TwoHand, ArsenalWorld.TwoHandArm);
        world.Host.Step();
        Assert.Equal("30", ArsenalWorld.Label(WeaponController.MagazineLabelName));
        // the chosen firearm stays the one the reload button and the offers reach
        Assert.Same(world.Weapon(NameWeapon.AK), WeaponController.instance);
    }

    [Fact]
    public void The_pistol_is_held_in_one_hand()
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.PISTOL);
        AssertInHand(world, NameWeapon.PISTOL, TypeWeapon.OneHand, ArsenalWorld.OneHandArm);
    }

    [Fact]
    public void The_ammunition_offer_takes_its_price_for_its_rounds_or_opens_the_advert_offer_when_short()
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.AK);
        var ak = world.Weapon(NameWeapon.AK);
        var (price, rounds) = (MissionOffers.Ammo.Price, MissionOffers.Ammo.Rounds);
        int belt = ak.beltMax, magazine = ak.currentBullet;
        // One coin short: nothing is taken or given, and the advert panel opens instead. The
        // running count equals the belt here because the full magazine lacks no rounds.
        ArsenalWorld.Manager.MoneyScore = price - 1;
        ak.GiveAmmo();
        Assert.Equal((price - 1, belt, belt), (ArsenalWorld.Manager.MoneyScore, ak.beltMax, ak.bulletCounter));
        Assert.True(ArsenalWorld.Mission.watchAdPanel!.activeSelf);

        // Exactly the price is enough and leaves a balance of 0, which must also reach the save.
        ArsenalWorld.Manager.MoneyScore = price;
        ak.GiveAmmo();
        // The rounds go onto the belt; the magazine fills from it at the next reload.
        Assert.Equal((0, belt + rounds, belt + rounds, magazine), (ArsenalWorld.Manager.MoneyScore, ak.beltMax, ak.bulletCounter, ak.currentBullet));
        Assert.Equal(0, world.Saved().MoneyScore);

        // The advert's rounds arrive with the balance at 0, so the belt has now grown by two
        // offers.
        ak.afterAdAmmo();
        Assert.Equal((belt + 2 * rounds, belt + 2 * rounds), (ak.beltMax, ak.bulletCounter));
    }
}
