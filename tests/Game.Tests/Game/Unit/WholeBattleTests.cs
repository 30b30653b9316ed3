using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>The first chapter's first wave fought out by the starter heroes on the real battle scene, seeded.</summary>
public sealed class WholeBattleTests : IDisposable
{
    /// <summary>
    /// The texts the game writes at error level on purpose during a battle: the spawner's notes when it subscribes to
    /// and leaves the bus. Anything else at error level is a fault.
    /// </summary>
    public static readonly string[] ErrorsByDesign = ["Subscribe", "Unsubscribe"];

    /// <summary>
    /// The beginnings of the notes that upgrade cards and skill upgrades write at error level when they take effect
    /// (the level-up may hand one of them to the heroes): they report success, not a fault.
    /// </summary>
    public static readonly string[] UpgradeNotesByDesign =
    [
        "ShotgunExtraBullets: Increased bullets for ",
        "RocketExplosionUpgrade: Upgrading ",
        "HeroBonusCoinUpgrade: Initialized with ",
        "UpdateUnitStatsSoldierSkills: Upgrading ",
    ];

    BattleHost battle = null!;

    public void Dispose() => battle?.Dispose();

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    [InlineData(2024)]
    public void The_starter_heroes_fight_the_first_wave_to_its_end_without_a_fault(int seed)
    {
        battle = new BattleHost(seed: seed);
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 1, 2);
        battle.DeployHero("pistoltrooper_lv1", 2, 3);
        battle.DeployHero("shotgun_lv1", 3, 2);
        var shots = 0;
        var hits = 0;
        var creepsSeen = new HashSet<Unit>();
        GameEventPublisher.OnUnitSpawnedE += u =>
        {
            if (u.IsHero())
                u.OnStartAttack += () => shots++;
            else if (creepsSeen.Add(u))
                u.OnTakeDamage += (_, _, _) => hits++;
        };
        battle.PressStart(1.1f);
        battle.FightWave(180f);

        // Every creep the first wave's groups spawn.
        Assert.Equal(GameConfigManager.ConfigChapterWave.GetConfig(1, 1)!.Enemies!.Sum(g => g.num), creepsSeen.Count);
        Assert.True(shots > 5, $"{shots} shots");
        Assert.True(hits >= 5, $"{hits} hits");
        var unexpected = battle.Logs.Entries.Where(e => e.Level == LogLevel.Error && !ErrorsByDesign.Contains(e.Message)
            && !UpgradeNotesByDesign.Any(n => e.Message.StartsWith(n, StringComparison.Ordinal))).Select(e => e.Message).ToList();
        Assert.Empty(unexpected);
    }
}
