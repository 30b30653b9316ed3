using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>The first chapter's first wave fought out by the starter heroes on the real battle scene, seeded.</summary>
public sealed class WholeBattleTests : IDisposable
{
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
        var creepsSpawned = 0;
        var creepsSeen = new HashSet<Unit>();
        GameEventPublisher.OnUnitSpawnedE += u =>
        {
            if (u.IsHero())
            {
                u.OnStartAttack += () => shots++;
                return;
            }
            creepsSpawned++;
            // A pooled creep may come back for a later spawn of the wave: its damage is heard once.
            if (creepsSeen.Add(u))
                u.OnTakeDamage += (_, _, _) => hits++;
        };
        battle.PressStart(1.1f);
        battle.FightWave(180f);

        // Every creep the first wave's groups spawn.
        Assert.Equal(GameConfigManager.ConfigChapterWave.GetConfig(1, 1)!.Enemies!.Sum(g => g.num), creepsSpawned);
        Assert.True(shots > 5, $"{shots} shots");
        Assert.True(hits >= 5, $"{hits} hits");
        // Every line at error level is a fault: traces, the upgrades' notes among them, go out at debug level.
        Assert.Empty(battle.Logs.Errors);
    }
}
