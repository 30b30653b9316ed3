using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Damage;
using HexSquad.Game.Data;
using HexSquad.Manager;

namespace HexSquad.Tests.Fixtures;

using HexSquad.Game.Unit;
using State = GameBattleManager.BattleGameState;

/// <summary>
/// The battle scene for ability tests: every wave of chapter 1 is one walker, the player owns the heroes the test
/// names at the levels it gives, and assets the test registers stand in for shipped ones.
/// </summary>
public sealed class AbilityBattle : IDisposable
{
    /// <summary>One walker, out six seconds after the wave starts: time enough to act before it arrives.</summary>
    public const string OneWalker = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":6.0,"pos":0}]""";

    public AbilityBattle(IReadOnlyDictionary<string, int>? heroLevels = null, IReadOnlyDictionary<string, ADataAsset>? assets = null)
    {
        Battle = new BattleHost(player => Own(player, heroLevels), beforeLoad: runtime =>
        {
            foreach (var record in GameConfigManager.ConfigChapterWave.Records.Where(r => r.chapter == 1))
            {
                record.enemies = OneWalker;
                record.Parse();
            }
            foreach (var (path, asset) in assets ?? new Dictionary<string, ADataAsset>())
            {
                asset.name = path[(path.LastIndexOf('/') + 1)..];
                runtime.Resources.Register(path, asset);
            }
        });
        Battle.ClearTray();
    }

    public BattleHost Battle { get; }

    public TestHost Host => Battle.Host;

    public LogCapture Logs => Battle.Logs;

    public static GameBattleManager Manager => BattleHost.Manager;

    public static AbilityManager Abilities => AbilityManager.Instance!;

    /// <summary>The live heroes of the wave.</summary>
    public static List<UnitHero> Heroes() => BattleHost.Spawner.ActiveHeroList.OfType<UnitHero>().Where(h => h.Exists()).ToList();

    /// <summary>Deploys the heroes on the board's third row, one cell apart.</summary>
    public void Deploy(params string[] heroes)
    {
        for (var i = 0; i < heroes.Length; i++)
            Battle.DeployHero(heroes[i], 1 + i, 2);
    }

    /// <summary>Presses start and waits for the wave to run.</summary>
    public void StartWave()
    {
        Battle.Ui.Click(BattleHost.Tray.btnStart!);
        Battle.WaitForState(State.Battle, 3f);
    }

    /// <summary>Kills the wave's walker once it is out and waits for the next set-up.</summary>
    public void ClearWave()
    {
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 10f, "the wave's walker");
        Battle.Kill(BattleHost.LiveCreeps()[0]);
        Battle.WaitForState(State.Setup, 5f);
        Host.Step();
    }

    /// <summary>Kills every hero and waits for the defeat.</summary>
    public void Lose()
    {
        Battle.Kill(Heroes().ToArray<Unit>());
        Battle.WaitForState(State.GameOver, 4f);
    }

    public void Dispose()
    {
        Battle.Dispose();
    }

    static void Own(ClientDataPlayer player, IReadOnlyDictionary<string, int>? heroLevels)
    {
        foreach (var (prefab, level) in heroLevels ?? new Dictionary<string, int>())
        {
            var owned = player.Inventory.listHeroes.Find(h => h.itemId == prefab);
            if (owned is null)
            {
                owned = new ItemInventoryData
                {
                    itemId = prefab,
                    itemClass = BattleHost.Hero(prefab).heroClass,
                    itemInstanceId = player.Inventory.NewItemInstanceId(),
                    remainingUses = 1,
                };
                Assert.True(player.Inventory.AddHero(owned));
            }
            ItemHero.SetLevel(owned, level);
        }
    }
}
