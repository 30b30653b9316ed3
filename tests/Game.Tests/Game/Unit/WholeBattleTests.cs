using Engine;
using Game.Manager;
using Game.Tests.Fixtures;

namespace Game.Tests.Game.Unit;

using State = GameBattleManager.BattleGameState;

/// <summary>The first chapter's first wave played out by the starter heroes, on the real battle scene.</summary>
public sealed class WholeBattleTests : IDisposable
{
    BattleHost battle = null!;

    public void Dispose() => battle?.Dispose();

    [Fact]
    public void Scratch()
    {
        battle = new BattleHost(seed: 7);
        battle.ClearTray();
        foreach (var (k, v) in BattleHost.Board.slots)
            Console.WriteLine(k + " " + v.type + " " + v.isActive + " " + v.hasCover);
        battle.DeployHero("rifleman_lv1", 1, 2);
        battle.DeployHero("pistoltrooper_lv1", 2, 2);
        battle.DeployHero("shotgun_lv1", 3, 2);
        battle.PressStart();
        battle.Host.AdvanceUntil(() => BattleHost.State is State.EndWave or State.GameOver or State.Setup, 120f, "the wave's end");
        foreach (var e in battle.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + " " + e.Message).Distinct())
            Console.WriteLine(e);
        Console.WriteLine(BattleHost.State + " at " + battle.Host.Time);
    }
}
