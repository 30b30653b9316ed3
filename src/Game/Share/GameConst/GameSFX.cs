/*
 * Lets callers name a sound clip by constant instead of by literal text, as ButtonPunchScale does
 * when it hands BUTTON_CLICK to AudioManager.PlayOneShot. The texts follow no single pattern: some
 * start with "SFX_", some with "sfx_" and a few have no prefix, so a clip name can't be worked out
 * from its constant and must be copied exactly.
 */
namespace HexSquad.Share.GameConst;

/// <summary>Sound clip names under "Sounds/SFXs".</summary>
public static class GameSFX
{
    public const string VICTORY = "SFX_Battle_Victory";
    public const string DEFEAT = "SFX_Battle_Defeat";
    public const string BUTTON_CLICK = "sfx_button_click";
    public const string CLICK_NO_ACTION = "sfx_click_no_action";
    public const string CLICK_TAB = "sfx_click_tab";
    public const string PROMOTION_UP = "sfx_upgrade_promotion";
    public const string STAR_UP = "sfx_upgrade_star";
    public const string PURCHASE_ITEM = "sfx_purchase";
    public const string BUTTON_BACK = "sfx_button_back";
    /// <summary>
    /// Not to be confused with PIECE_LEVEL_UP, which names another clip.
    /// </summary>
    public const string LEVEL_UP = "SFX_PlayerLevelUp";
    public const string EQUIP_GEAR = "SFX_Menu_EquipGear";
    public const string ENHANCE_GEAR = "SFX_Menu_EnhanceGear";
    public const string OPEN_CARD = "sfx_open_card";
    public const string REWARD = "sfx_reward";
    public const string BAD_LUCK = "sfx_bad_luck";
    public const string MINOR_LUCK = "sfx_minor_luck";
    public const string MAJOR_LUCK = "sfx_major_luck";
    public const string COLLECT_COIN = "sfx_collect_coin_2";
    public const string VICTORY_JINGLE = "sfx_victory_jingle";
    public const string CREEP_ATTACK_HIT = "sfx_creep_attack_hit";
    public const string CLICK_CAMPAIGN = "SFX_Menu_CampaignTab_Tap";
    /// <summary>
    /// The text shares no word with the constant, so searching for one won't find the other.
    /// </summary>
    public const string DEPLOY_PIECE = "switchWeapon";
    public const string PIECE_LEVEL_UP = "trainup";
    public const string ROLL_PIECE = "sfx_wheel_spin_tick";
    public const string SHOTGUN_FIRE = "sfx_shotgun_shoot";
    public const string RELOAD_AMMO = "gun_reload";
    public const string FLAMETHROWER_FIRE = "sfx_flamethrower_fire";
    public const string ZOMBIE_SOUND = "sfx_zombie_sound";
}
