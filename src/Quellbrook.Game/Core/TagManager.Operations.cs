/*
 * Ties code to scene objects, animation controllers and scenes through shared texts:
 * Barricade.Section tags what it builds from here, and Autopilot.Poll finds the player by the same
 * kind of constant. Being const, a value is copied into its callers when they compile, so another
 * assembly sees a changed text only once rebuilt.
 */
namespace Quellbrook.Game.Core;

// The texts under the names the game has always spelt them with.
public static partial class TagManager
{
    // Object tags.
    public const string PLAYER_TAG = "Player";
    public const string PLAYER_HEALTH_TAG = "PlayerHealth";
    public const string BACKGROUND_TAG = "Background";
    public const string BULLET_TAG = "Bullet";
    /// <summary>
    /// Barricade.Section sets this beside the Fence layer; the two are separate, so a new text here
    /// leaves the layer as it is.
    /// </summary>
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

    // Scene names.
    public const string LEVEL_1_NAME = "GameMode1";
    public const string LEVEL_2_NAME = "GameMode2";
    public const string LEVEL_3_NAME = "GameMode3";
    public const string LEVEL_4_NAME = "GameMode4";
    /// <summary>
    /// SceneTable takes this as entry 0 of its list, so SceneTable.Name(0) returns it and follows a
    /// change here.
    /// </summary>
    public const string MAIN_MENU_NAME = "main menu";
}
