using System.Globalization;
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.Data;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// A player whose rifleman is upgraded to level 3 merges two rifleman pieces on the board in the real window and
/// starts the wave: the merged level-2 rifleman goes in with the upgrade, as the game's log says. Where to drag is
/// worked out by the same scene on the test engine with the same seed and record, which rolls the same tray.
/// </summary>
[SideBySide(Early = true)]
public sealed class UpgradedMergeWindowTests
{
    const int Seed = 9;
    const int UpgradeLevel = 3;
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    /// <summary>The level-2 row's 49 with 30 % of it for each upgrade level above 1, then the level-3 skill's 10 %.</summary>
    const string MergedHeroLine = "Hero rifleman_lv2 goes into the wave: attack 86,";

    sealed record Plan(Vector2 First, Vector2 Second, Vector2 Cell, Vector2[] CellEdges, Vector2 Start);

    /// <summary>A player past the tutorial with only the rifleman in the formation, upgraded to <see cref="UpgradeLevel"/>.</summary>
    static void Prepare(ClientDataPlayer record)
    {
        record.Data.KeyTutorial.tutorialSetup = true;
        record.Data.KeyFormation.listSlots = [new HeroSlotData { prefabName = "rifleman_lv1", level = 1 }];
        ItemHero.SetLevel(record.Inventory.listHeroes.Single(h => h.itemId == "rifleman_lv1"), UpgradeLevel);
    }

    /// <summary>Two rifleman pieces of the tray dropped on board cell (3, 2) one after the other, as the window will show them.</summary>
    static Plan MakePlan()
    {
        // The test engine waits its turn with the tests that share the game's statics.
        using var game = InProcessGame.Hold();
        using var battle = new BattleHost(Prepare, seed: Seed);
        var cell = BattleHost.Cell(3, 2).Transform;
        var across = BattleHost.Board.DisplayMap!.Right;
        var along = BattleHost.Board.DisplayMap.Up;
        // The near edge rather than the far one: the hero's model stands on the piece and hides its far side.
        var edges = new[] { cell.Position + across * 0.55f, cell.Position - across * 0.55f, cell.Position - along * 0.5f };

        var first = BattleHost.TrayPieces().First(p => p.Record!.prefab == "rifleman_lv1");
        var firstAt = BattleHost.Screen(first.tileCenter.Transform.Position);
        battle.DragToCell(first, 3, 2);
        Assert.Equal(PieceHero.Status.OnBoard, first.status);

        var second = BattleHost.TrayPieces().First(p => p.Record!.prefab == "rifleman_lv1");
        var secondAt = BattleHost.Screen(second.tileCenter.Transform.Position);
        battle.DragToCell(second, 3, 2);
        Assert.Equal("rifleman_lv2", first.Record!.prefab);

        return new Plan(firstAt, secondAt, BattleHost.Screen(cell.Position), edges.Select(BattleHost.Screen).ToArray(),
            battle.Ui.ScreenPointOf(BattleHost.Tray.btnStart!));
    }

    static (int X, int Y) Pixel(Vector2 screen) => ((int)MathF.Round(screen.X), (int)MathF.Round(DesktopRun.WindowSize.Y - screen.Y));

    static bool CoversCell(PngImage shot, Plan plan) => plan.CellEdges.All(edge =>
    {
        var (x, y) = Pixel(edge);
        return Brightness(shot[x, y]) > 90;
    });

    /// <summary>
    /// The piece on the cell shows level 2: its level badge turns from grey to green, some 350 green pixels beside the
    /// 150 of the soldier standing on it.
    /// </summary>
    static bool ShowsLevelTwo(PngImage shot, Plan plan)
    {
        var (x, y) = Pixel(plan.Cell);
        return Count(shot, x - 45, x + 45, y - 45, y + 45, IsGreen) > 320;
    }

    [WindowFact]
    public void An_upgraded_heros_merged_piece_goes_into_the_wave_with_the_upgrade()
    {
        var plan = MakePlan();
        using var run = new DesktopRun("--scene", "scene_battle", "--seed", Seed.ToString(CultureInfo.InvariantCulture)).WithShots();
        var record = new ClientDataPlayer();
        record.Inventory.listHeroes = new[] { "rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1" }.Select((id, i) =>
            new ItemInventoryData { itemId = id, itemClass = "Hero", itemInstanceId = "00000000000" + (i + 1).ToString(CultureInfo.InvariantCulture), remainingUses = 1 }).ToList();
        Prepare(record);
        Assert.True(new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Save("PlayerData", record));
        run.Start();
        run.WindowId();
        run.WaitForOutput("Game State : Setup", RunLimit);
        var (sx, sy) = Pixel(plan.Start - new Vector2(100, 0));
        run.WaitForScreen("the set-up with the iris open", shot => IsOrange(shot[sx, sy]) && IsOpenToTheCorners(shot), RunLimit);

        run.DragUntil(plan.First, plan.Cell, "the first rifleman on cell (3, 2)", shot => CoversCell(shot, plan), RunLimit);
        run.DragUntil(plan.Second, plan.Cell, "the second rifleman merged into the first", shot => ShowsLevelTwo(shot, plan), RunLimit);
        run.ClickUntil(plan.Start, "the start of the wave", _ => run.StandardOutput.Contains("Preparing for battle...", StringComparison.Ordinal), RunLimit);

        // The game says what each hero goes into the wave with as the wave starts: the one merged hero, upgraded.
        run.WaitForOutput(" goes into the wave: ", RunLimit);
        var said = run.StandardOutput.Split('\n').Where(l => l.Contains(" goes into the wave: ", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1 && said[0].Contains(MergedHeroLine, StringComparison.Ordinal),
            $"expected only '{MergedHeroLine}...': {string.Join(" | ", said)} (last shot {run.LastShotPath})");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    static bool IsOpenToTheCorners(PngImage shot) =>
        !IsBlack(shot[3, 3]) && !IsBlack(shot[536, 3]) && !IsBlack(shot[3, 956]) && !IsBlack(shot[536, 956]);
}
