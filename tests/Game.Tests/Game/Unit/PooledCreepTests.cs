using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;
using State = GameBattleManager.BattleGameState;

/// <summary>One walker a wave on the real battle scene, its creeps taken from and given back to the pool.</summary>
public sealed class PooledCreepTests : IDisposable
{
    const string OneWalker = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""";

    readonly BattleHost battle = new(beforeLoad: _ =>
    {
        foreach (var record in GameConfigManager.ConfigChapterWave.Records)
        {
            record.enemies = OneWalker;
            record.Parse();
        }
    });

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_creep_reused_over_three_waves_pays_its_experience_once_per_death_and_comes_back_clean()
    {
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 1, 2);
        var expGain = GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab("zombie_walker")!.expGain;
        var creeps = new List<UnitCreep>();
        var paid = new List<long>();
        // No level-up on the way: each wave's pay shows in the battle experience as it is.
        BattleHost.Manager.listExpRequire = [1_000_000];
        // A corpse leaves two seconds of battle time after its death, while the next wave is under way, so the pool
        // has two walkers that take turns: five waves bring one of them back three times.
        for (var wave = 0; wave < 5; wave++)
        {
            if (wave > 0)
                battle.WaitForState(State.Setup);
            battle.PressStart(0.1f);
            battle.Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 10f, "the wave's walker");
            var creep = BattleHost.LiveCreeps()[0];
            creeps.Add(creep);
            // Back from the pool with nothing of its last life: no target, walking, not striking.
            Assert.Null(creep.UnitTargeting);
            Assert.False(creep.isStopMoved);
            Assert.False(creep.IsAttacking);
            battle.Host.Advance(0.5f);
            // It dies mid-strike on a hero, so its next life has something to forget.
            Assert.True(creep.Attack(BattleHost.Spawner.ActiveHeroList[0], null));
            var before = BattleHost.Player.Statistic.ExpBattle;
            battle.Kill(creep);
            battle.FightWave(30f);
            paid.Add(BattleHost.Player.Statistic.ExpBattle - before);
        }

        Assert.Contains(creeps.GroupBy(c => c), g => g.Count() >= 3);
        Assert.All(paid, p => Assert.Equal(expGain, p));
    }
}
