namespace SoundGen;

/// <summary>One clip the game plays: its file name (the clip's name), its folder and how it is made.</summary>
public sealed record ClipRecipe(string Name, string Folder, Func<Noise, Synth> Make);

/// <summary>Every sound and music clip the game plays, by the exact names its code asks for.</summary>
public static class Catalog
{
    public const string Effects = "Sounds/SFXs";

    public const string Music = "Sounds/Musics";

    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("SFX_Battle_Victory", Effects, InterfaceSounds.BattleVictory),
        new("SFX_Battle_Defeat", Effects, InterfaceSounds.BattleDefeat),
        new("sfx_button_click", Effects, InterfaceSounds.ButtonClick),
        new("SFX_Menu_EquipGear", Effects, InterfaceSounds.EquipGear),
        new("sfx_minor_luck", Effects, InterfaceSounds.MinorLuck),
        new("sfx_collect_coin_2", Effects, InterfaceSounds.CollectCoin),
        new("sfx_creep_attack_hit", Effects, BattleSounds.CreepAttackHit),
        new("SFX_Menu_CampaignTab_Tap", Effects, InterfaceSounds.CampaignTabTap),
        new("switchWeapon", Effects, InterfaceSounds.DeployPiece),
        new("trainup", Effects, InterfaceSounds.PieceLevelUp),
        new("sfx_wheel_spin_tick", Effects, InterfaceSounds.WheelSpinTick),
        new("sfx_shotgun_shoot", Effects, BattleSounds.ShotgunShoot),
        new("gun_reload", Effects, BattleSounds.GunReload),
        new("sfx_flamethrower_fire", Effects, BattleSounds.FlamethrowerFire),
        new("sfx_zombie_sound", Effects, BattleSounds.ZombieSound),
        new("gun_single", Effects, BattleSounds.GunSingle),
        new("sfx_rocket_launcher_shoot", Effects, BattleSounds.RocketLauncherShoot),
        new("sfx_rocket_launcher_explode", Effects, BattleSounds.RocketLauncherExplode),
        new("SFX_creep_Dead", Effects, BattleSounds.CreepDead),
        new("menu_theme", Music, MenuTheme.Render),
    ];
}
