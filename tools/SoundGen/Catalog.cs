using HexSquad.Share.GameConst;

namespace SoundGen;

/// <summary>Every sound and music clip the game plays, by the exact names its code asks for.</summary>
public static class Catalog
{
    public const string Effects = "Sounds/SFXs";

    public const string Music = "Sounds/Musics";

    /// <summary>The units whose skills have a cast sound: every hero by its name, and the two bosses.</summary>
    static readonly string[] SkillCasters =
    [
        "SFX_Hero_commando", "SFX_Hero_engineer", "SFX_Hero_flamethrower", "SFX_Hero_grenadier", "SFX_Hero_gunner",
        "SFX_Hero_medic", "SFX_Hero_pistoltrooper", "SFX_Hero_rifleman", "SFX_Hero_rocketsoldier", "SFX_Hero_scout",
        "SFX_Hero_shotgun", "SFX_Hero_sniper", "SFX_Creep_zombieboss", "SFX_Creep_soldierboss",
    ];

    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new(GameSFX.VICTORY, Effects, InterfaceSounds.BattleVictory),
        new(GameSFX.DEFEAT, Effects, InterfaceSounds.BattleDefeat),
        new(GameSFX.BUTTON_CLICK, Effects, InterfaceSounds.ButtonClick),
        new(GameSFX.EQUIP_GEAR, Effects, InterfaceSounds.EquipGear),
        new(GameSFX.MINOR_LUCK, Effects, InterfaceSounds.MinorLuck),
        new(GameSFX.COLLECT_COIN, Effects, InterfaceSounds.CollectCoin),
        new(GameSFX.CREEP_ATTACK_HIT, Effects, BattleSounds.CreepAttackHit),
        new(GameSFX.CLICK_CAMPAIGN, Effects, InterfaceSounds.CampaignTabTap),
        new(GameSFX.DEPLOY_PIECE, Effects, InterfaceSounds.DeployPiece),
        new(GameSFX.PIECE_LEVEL_UP, Effects, InterfaceSounds.PieceLevelUp),
        new(GameSFX.ROLL_PIECE, Effects, InterfaceSounds.WheelSpinTick),
        new(GameSFX.SHOTGUN_FIRE, Effects, BattleSounds.ShotgunShoot),
        new(GameSFX.RELOAD_AMMO, Effects, BattleSounds.GunReload),
        new(GameSFX.FLAMETHROWER_FIRE, Effects, BattleSounds.FlamethrowerFire),
        new(GameSFX.ZOMBIE_SOUND, Effects, BattleSounds.ZombieSound),
        // Named by the units themselves rather than by a constant.
        new("gun_single", Effects, BattleSounds.GunSingle),
        new("sfx_rocket_launcher_shoot", Effects, BattleSounds.RocketLauncherShoot),
        new("sfx_rocket_launcher_explode", Effects, BattleSounds.RocketLauncherExplode),
        new("SFX_creep_Dead", Effects, BattleSounds.CreepDead),
        new(GameMusicLibrary.MENU, Music, MenuTheme.Render),
        // A unit's skill cast: the unit's own clip, "<unit>_Ultimate_Perform".
        .. SkillCasters.Select(unit => new ClipRecipe(unit + "_Ultimate_Perform", Effects, BattleSounds.UltimatePerform)),
    ];
}
