using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;

namespace Quellbrook.Game.Weapons;

/// <summary>
/// What every weapon the player holds shares: a magazine and a belt shown on the head-up
/// display, a fire rate, and the reload cycle with its lock-out of about a second. The attack
/// itself is <see cref="ProcessAttack"/>, supplied by the guns and the melee weapon.
/// </summary>
public partial class WeaponController : Behaviour, IWeaponAmmoLink
{
    public const string MagazineLabelName = "magazine ammo";
    public const string BeltLabelName = "belt ammo";

    /// <summary>The chosen firearm: the first weapon to become active in the mission.</summary>
    public static WeaponController? instance;

    public DefaultConfing defaultConfing;
    public NameWeapon nameWp;
    public int bulletMax;
    public int beltMax;
    public int currentBullet;
    public int bulletCounter;
    public float lastShot;
    public Text? Ammo;
    public Text? beltMagazine;
    public PlayerInputController? PIC;
    public PlayerAnimations? playerAnim;

    /// <summary>Held on an empty gun, the click repeats no faster than this (seconds).</summary>
    public const float DryFireInterval = 0.3f;

    float _lastDryFire = float.MinValue;

    readonly HudNumber _shownMagazine = new(), _shownBelt = new();

    public WeaponController() => CreateReloadWaits();

    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
            MissionLinks.Weapon = this;
        }
        PIC = GetComponentInParent<PlayerInputController>();
        playerAnim = GetComponentInParent<PlayerAnimations>();
        currentBullet = bulletMax;
        bulletCounter = beltMax;
        Ammo = GameObject.Find(MagazineLabelName)?.GetComponent<Text>();
        beltMagazine = GameObject.Find(BeltLabelName)?.GetComponent<Text>();
    }

    protected override void Update()
    {
        if (currentBullet < 0 || beltMax < 0)
        {
            beltMax = 0;
            bulletCounter = 0;
        }
        _shownMagazine.Show(Ammo, currentBullet);
        _shownBelt.Show(beltMagazine, beltMax);
    }

    /// <summary>One attack request from the weapon manager.</summary>
    public void CallAttack()
    {
        // Strictly after: a request landing exactly on the interval's end is still too early.
        if (Time.time <= lastShot + defaultConfing.fireRate) return;
        if (currentBullet >= 1)
        {
            ProcessAttack();
            playerAnim?.AttackAnimation();
            lastShot = Time.time;
            currentBullet--;
            bulletCounter--;
            // The shot that empties the magazine starts the reload at once, under the run's
            // rule; the player need not press anything, nor shoot an empty gun to get there.
            if (currentBullet == 0 && beltMax >= 1 && RunRules.Current.AutoReload) reload();
        }
        else if (beltMax >= 1)
        {
            currentBullet = 0;
            reload();
        }
        else if (Time.time > _lastDryFire + DryFireInterval)
        {
            // Nothing left anywhere: the empty click tells the player, the HUD says what to do.
            _lastDryFire = Time.time;
            AudioManager.Live?.DryFireSound();
        }
    }

    /// <summary>The weapon's own attack; the base weapon does nothing.</summary>
    public virtual void ProcessAttack() { }

    /// <summary>The ammunition offer paid in cash; short of cash it opens the advert offer instead.</summary>
    public void GiveAmmo()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive()) return;
        MissionOffers.AmmoOffer offer = MissionOffers.Ammo;
        if (manager.MoneyScore < offer.Price)
        {
            var mission = GameplayController.instance;
            if (mission.IsAlive()) mission.OfferAmmoAdvert();
            return;
        }
        manager.MoneyScore -= offer.Price;
        beltMax += offer.Rounds;
        bulletCounter += offer.Rounds;
        manager.SaveGameData();
    }

    /// <summary>The offer's rounds granted after an advert.</summary>
    public void GrantAdvertAmmo()
    {
        beltMax += MissionOffers.Ammo.Rounds;
        bulletCounter += MissionOffers.Ammo.Rounds;
    }

    // The mission's offers reach the chosen firearm's counts through its link.
    int IWeaponAmmoLink.beltMax
    {
        get => beltMax;
        set => beltMax = value;
    }

    int IWeaponAmmoLink.bulletCounter
    {
        get => bulletCounter;
        set => bulletCounter = value;
    }
}
