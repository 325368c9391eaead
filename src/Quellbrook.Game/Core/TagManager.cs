namespace Quellbrook.Game.Core;

/// <summary>
/// The fixed texts that scenes, animation controllers and code must agree on. Every
/// comparison against them is exact and case-sensitive, so the scene builders give objects
/// and controllers these texts letter for letter. Code never spells a tag or parameter inline.
/// </summary>
public static class TagManager
{
    // Object tags.
    public const string PLAYER_TAG = "Player";
    public const string PLAYER_HEALTH_TAG = "PlayerHealth";
    public const string BACKGROUND_TAG = "Background";
    public const string BULLET_TAG = "Bullet";
    public const string FENCE_TAG = "Fence";
    public const string ROCKET_MISSILE_TAG = "RocketMissile";
    public const string FIRE_BULLET_TAG = "FireBullet";
    public const string ZOMBIE_HEALTH_TAG = "ZombieHealth";
    public const string MELEE_WEAPON_TAG = "MeleeWeapon";
    public const string COIN_TAG = "Coin";

    // Object names.
    public const string RIGHT_ARM = "boyRightArm2";

    // Animation parameters and triggers.
    public const string RUN_PARAMETER = "Run";
    public const string ATTACK_PARAMETER = "Attack";
    public const string TYPE_WEAPON_PARAMETER = "TypeWeapon";
    public const string SWITCH_PARAMETER = "Switch";
    public const string GET_HURT_PARAMETER = "GetHurt";
    public const string DEAD_PARAMETER = "Dead";
    public const string RANDOM_PARAMETER = "Random";
    public const string ZOMBIE_MOVE_ANIMATION = "Move";
    public const string RELOAD = "reload";

    // The menu character's swap triggers. Each value is the trigger its operation fires, so the
    // wording runs the other way round from the constant's name; the two blanks are deliberate.
    public const string TOLEVELMENU = "swap level to  armoury";
    public const string TOARMOURY = "swap armoury to level";

    // Scene names.
    public const string LEVEL_1_NAME = "GameMode1";
    public const string LEVEL_2_NAME = "GameMode2";
    public const string LEVEL_3_NAME = "GameMode3";
    public const string LEVEL_4_NAME = "GameMode4";
    public const string MAIN_MENU_NAME = "main menu";
}
