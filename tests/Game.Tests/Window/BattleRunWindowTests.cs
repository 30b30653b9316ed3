using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.Data;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// A player's first battle in the real window, driven with the mouse: from the loading screen to the campaign page,
/// into the battle, the tray's pieces onto the board, the first wave fought at double speed up to the level-up's card
/// choice, a card taken, the wave won; then the exit prompt ends the battle as a defeat, and the end panel's button
/// goes home to the campaign page with the rewards in the saved wallet. Shots of the HUD mid-wave, the card choice
/// and the end panel are checked for their content; the window is 540 by 960, one window pixel two canvas units.
/// </summary>
[SideBySide(Early = true)]
public sealed class BattleRunWindowTests
{
    const int Seed = 7;

    /// <summary>The deployment, worked out once for both tests: the test engine waits its turn with the tests that share the game's statics.</summary>
    static readonly Lazy<List<(Vector2 From, Vector2 To)>> Deployment = new(PlanDeploymentOnTheTestEngine);

    static List<(Vector2 From, Vector2 To)> PlanDeployment() => [.. Deployment.Value];

    /// <summary>Where the same scene on the test engine, with the same seed, has each tray hero piece land on the board.</summary>
    static List<(Vector2 From, Vector2 To)> PlanDeploymentOnTheTestEngine()
    {
        (int Col, int Row)[] cells = [(3, 2), (1, 4), (5, 4), (3, 4), (2, 3), (4, 3), (1, 2), (5, 2)];
        using var game = InProcessGame.Hold();
        using var battle = new BattleHost(seed: Seed);
        var moves = new List<(Vector2, Vector2)>();
        foreach (var piece in BattleHost.TrayPieces())
        {
            // Where the window shows the piece: a try that does not fit lays the tray out again, and the window makes
            // no such try.
            var from = BattleHost.Screen(piece.tileCenter.Transform.Position);
            foreach (var (col, row) in cells)
            {
                // A piece dropped over another one would push it back to the tray.
                if (BattleHost.Cell(col, row).hasCover)
                    continue;
                battle.DragToCell(piece, col, row);
                // A piece that does not fit slides back to the tray.
                if (piece.status != PieceHero.Status.OnBoard)
                    continue;
                moves.Add((from, BattleHost.Screen(BattleHost.Cell(col, row).Transform.Position)));
                break;
            }
        }
        Assert.Empty(BattleHost.TrayPieces());
        return moves;
    }

    /// <summary>A window pixel (from the top left) as a point on the engine's screen (from the bottom left).</summary>
    static Vector2 At(float x, float y) => new(x, DesktopRun.WindowSize.Y - y);

    static readonly Vector2 BattleButton = At(270, 740);
    static readonly Vector2 BackButton = At(38, 38);
    static readonly Vector2 SpeedButton = At(500, 190);
    static readonly Vector2 PromptOk = At(177, 567);
    static readonly Vector2 StartButton = At(397, 915);

    /// <summary>The card choice's cells: centred half a card row below the middle, side by side.</summary>
    static (int X, int Y) CardCentre(int i) =>
        ((int)(270 + (i - 1) * (BattleCardChoiceBuilder.CardSize.X + BattleCardChoiceBuilder.CardSpacing) / 2), 500);

    /// <summary>A card's take strip, at its foot.</summary>
    static (int X, int Y) TakeStrip(int i) => (CardCentre(i).X, 500 + (int)(BattleCardChoiceBuilder.CardSize.Y / 4) - 31);

    /// <summary>
    /// Reward cell <paramref name="i"/> of the end panel's grid when it shows <paramref name="count"/> cells: the grid
    /// starts 310 pixels down, centred, laid out as the panel lays it (all at full size for the few cells of a short battle).
    /// </summary>
    static (int X, int Y) RewardCell(int i, int count)
    {
        var size = BattleEndPanelBuilder.CellSize / 2;
        var gap = BattleEndPanelBuilder.CellSpacing / 2;
        var columns = HexSquad.Game.UI.UIBattle.RewardGridFit.Layout(count, BattleEndPanelBuilder.GridArea, BattleEndPanelBuilder.CellSize, new Vector2(BattleEndPanelBuilder.CellSpacing)).Columns;
        var left = 270 - (columns * size.X + (columns - 1) * gap) / 2;
        return ((int)(left + (i % columns) * (size.X + gap) + size.X / 2), (int)(310 + (i / columns) * (size.Y + gap) + size.Y / 2));
    }

    /// <summary>How many reward cells the end panel shows: the most for which every cell of that layout holds a reward.</summary>
    static int RewardCount(PngImage shot) =>
        Enumerable.Range(1, 8).Reverse().FirstOrDefault(n => Enumerable.Range(0, n).All(i => HasReward(shot, RewardCell(i, n))));

    static readonly (int X, int Y) HomeButton = (270, 845);

    [WindowFact]
    public void The_first_wave_is_fought_to_the_card_choice_and_the_end_panel_goes_home_with_the_rewards()
    {
        var moves = PlanDeployment();
        using var run = new DesktopRun("--seed", "7").WithShots();
        // A player who has had the set-up tutorial: this test plays the battle, the tutorial has its own.
        run.WithTutorialDone();
        run.Start();
        run.WindowId();

        var hud = IntoTheWave(run, moves);
        var hudShot = run.LastShotPath;
        CheckHud(hud, hudShot);
        DoubleSpeed(run);

        // The cards pop in while time stands still: check them once they have stopped moving.
        var choice = run.WaitForSettledScreen("the card choice", shot => IsCardChoice(shot) && Enumerable.Range(0, 3).All(i => HasCard(shot, i)), TimeSpan.FromSeconds(60));
        var choiceShot = run.LastShotPath;
        CheckCardChoice(choice);
        TakeMiddleCard(run);

        run.WaitForScreen("the second wave's set-up", IsSetUp, TimeSpan.FromSeconds(90));
        Assert.Contains("End Wave!", run.StandardOutput, StringComparison.Ordinal);

        // The exit prompt dims the set-up's start button: press its OK once it shows.
        run.ClickUntil(BackButton, "the exit prompt", shot => !IsOrange(shot[397, 915]) && !IsCovered(shot), TimeSpan.FromSeconds(30));
        run.ClickUntil(PromptOk, "the end panel", IsDefeatPanel, TimeSpan.FromSeconds(30));
        // The cells come a fifth of a second apart: wait until two shots in a row show the panel with the same cells.
        var lastCells = -1;
        var end = run.WaitForScreen("the end panel with its rewards settled", shot =>
        {
            var cells = IsDefeatPanel(shot) ? RewardCount(shot) : -1;
            var settled = cells >= 2 && cells == lastCells;
            lastCells = cells;
            return settled;
        }, TimeSpan.FromSeconds(30));
        var endShot = run.LastShotPath;
        CheckEndPanel(end);

        run.ClickUntil(At(HomeButton.X, HomeButton.Y), "the campaign page again", IsCampaignPage, TimeSpan.FromSeconds(30));

        var saved = new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Load<ClientDataPlayer>("PlayerData");
        Assert.True(saved.HasValue, saved.Status.ToString());
        var record = saved.Value!;
        Assert.True(record.Currency.Gold > 0, $"no gold in the wallet after the claim ({hudShot}, {choiceShot}, {endShot})");
        Assert.Equal(1, record.Statistic.Wave);
        Assert.Equal(0, record.Statistic.GameCoin);
        Assert.Empty(record.Data.ListRewardsIngame ?? new List<CustomItemReward>());
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// A short chapter played to its end: a save prepared at the last of the first chapter's two waves (the wave table
    /// shortened through the data folder's table override, its last wave three walkers), the battle button, the tray's
    /// pieces onto the board, the wave won; the victory panel shows its reward cells, and its claim goes home with
    /// the rewards in the saved wallet and the campaign on the next chapter.
    /// </summary>
    [WindowFact]
    public void A_short_chapter_played_from_its_last_wave_to_victory_pays_into_the_saved_wallet()
    {
        var moves = PlanDeployment();
        using var run = new DesktopRun("--seed", "7").WithShots();
        const int goldBefore = 120;
        PrepareLastWave(run.DataDirectory, goldBefore);
        run.Start();
        run.WindowId();

        IntoTheWave(run, moves);
        DoubleSpeed(run);

        // A level-up on the way is answered as a player would: the middle card. The cells pop in a fifth of a second
        // apart: the panel is done once its cells show (the chapter's two waves and one past them: three shard lines,
        // gold and gems).
        run.WaitForScreen("the victory panel with its reward cells", shot =>
        {
            if (IsCardChoice(shot) && Enumerable.Range(0, 3).All(i => HasCard(shot, i)))
                TakeMiddleCard(run);
            // Shards of one class share a cell: at least one shard cell, the gold and the gems.
            return IsVictoryPanel(shot) && RewardCount(shot) >= 3;
        }, TimeSpan.FromSeconds(120));
        var endShot = run.LastShotPath;
        Assert.Contains("Game State : Victory", run.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("Empty reward", run.StandardOutput, StringComparison.Ordinal);

        run.ClickUntil(At(HomeButton.X, HomeButton.Y), "the campaign page again", IsCampaignPage, TimeSpan.FromSeconds(30));
        var saved = new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Load<ClientDataPlayer>("PlayerData");
        Assert.True(saved.HasValue, saved.Status.ToString());
        var record = saved.Value!;
        Assert.True(record.Currency.Gold > goldBefore, $"the wallet did not grow: {record.Currency.Gold} gold ({endShot})");
        Assert.True(record.Currency.Gem > 0, $"no gems in the wallet ({endShot})");
        Assert.Equal((2, 1, 0), (record.Statistic.LevelMap, record.Statistic.Wave, record.Statistic.GameCoin));
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// A record at the second and last wave of the first chapter with <paramref name="gold"/>, and a wave table whose
    /// first chapter holds two waves, the last three walkers; both where the game reads them from the data folder.
    /// </summary>
    static void PrepareLastWave(string dataDirectory, int gold)
    {
        var record = new ClientDataPlayer();
        (record.Statistic.LevelMap, record.Statistic.Wave) = (1, 2);
        record.Data.KeyTutorial.tutorialSetup = true;
        record.Currency.Gold = gold;
        Assert.True(new SaveStore(new FileStorage(Path.Combine(dataDirectory, "saves"))).Save("PlayerData", record));

        var shipped = File.ReadAllLines(Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", "ConfigChapterWave.tsv"));
        var lines = new List<string> { shipped[0] };
        foreach (var line in shipped.Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length < 4 || cells[1] != "1")
            {
                lines.Add(line);
                continue;
            }
            if (cells[2] == "1")
                lines.Add(line);
            else if (cells[2] == "2")
                lines.Add(string.Join('\t', cells[0], cells[1], cells[2], """[{"unit":"zombie_walker","level":1,"num":3,"interval":0.8,"delay":0.0,"pos":0}]"""));
        }
        var folder = Path.Combine(dataDirectory, "Configs", "Share");
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, "ConfigChapterWave"), lines);
    }

    static bool IsVictoryPanel(PngImage shot) => Count(shot, 120, 420, 160, 220, p => Near(p, BattleLook.Victory)) > 8000;

    /// <summary>
    /// From the campaign page into the battle: the battle button, the tray's pieces dragged as <paramref name="moves"/>
    /// plans, the start button; returns the first shot of the running wave's HUD.
    /// </summary>
    static PngImage IntoTheWave(DesktopRun run, List<(Vector2 From, Vector2 To)> moves)
    {
        run.WaitForSettledScreen("the campaign page", IsCampaignPage, TimeSpan.FromSeconds(30));
        run.ClickUntil(BattleButton, "the iris closing over the menu", shot => !IsCampaignPage(shot), TimeSpan.FromSeconds(30));
        // The iris opens over the new scene a moment after it shows: the pieces are dragged once it is open to the corners.
        run.WaitForScreen("the battle's set-up with the iris open", shot => IsSetUp(shot) && IsOpenToTheCorners(shot), TimeSpan.FromSeconds(30));
        // Each piece is laid once the one before has slid into place, as the plan laid them.
        for (var i = 0; i < moves.Count; i++)
        {
            var laid = i + 1;
            run.DragUntil(moves[i].From, moves[i].To, $"piece {laid} on the board", _ => run.Said(" lies on the board") == laid, TimeSpan.FromSeconds(30));
        }
        return run.ClickUntil(StartButton, "the HUD of a running wave", IsWaveRunning, TimeSpan.FromSeconds(30));
    }

    /// <summary>The speed button, pressed once: the game says its click reached the button (a toggle: a second press would undo it).</summary>
    static void DoubleSpeed(DesktopRun run) =>
        run.ClickUntil(SpeedButton, "double speed", _ => run.Said("Pointer up: click on btnSpeed") == 1, TimeSpan.FromSeconds(30));

    /// <summary>Takes the card choice's middle card: the choice goes.</summary>
    static void TakeMiddleCard(DesktopRun run)
    {
        var (tx, ty) = TakeStrip(1);
        run.ClickUntil(At(tx, ty), "the card taken", shot => !IsCardChoice(shot), TimeSpan.FromSeconds(30));
    }

    static bool IsCampaignPage(PngImage shot) => IsOrange(shot[270, 740]) && !IsCovered(shot);

    /// <summary>The set-up: the tray's orange start button at the foot of the screen.</summary>
    static bool IsSetUp(PngImage shot) => IsOrange(shot[397, 915]) && !IsOrange(shot[270, 740]) && !IsCovered(shot);

    /// <summary>A running wave: the big yellow boost button where the tray stood.</summary>
    static bool IsWaveRunning(PngImage shot) => Count(shot, 210, 330, 780, 890, IsYellow) > 5000 && !IsCardChoice(shot);

    /// <summary>The card choice: its yellow "LEVEL UP!" heading over the dimmed battle.</summary>
    static bool IsCardChoice(PngImage shot) => Count(shot, 150, 390, 195, 245, IsYellow) > 400;

    static bool HasCard(PngImage shot, int i)
    {
        var (x, y) = TakeStrip(i);
        return Count(shot, x - 40, x + 40, y - 10, y + 10, IsGreen) > 600;
    }

    static bool IsDefeatPanel(PngImage shot) => Count(shot, 120, 420, 160, 220, p => Near(p, BattleLook.Defeat)) > 8000;

    /// <summary>A reward cell: a raised tile whose middle holds an icon (many colours) and whose foot a light quantity.</summary>
    static bool HasReward(PngImage shot, (int X, int Y) cell)
    {
        var (x, y) = cell;
        var icon = new HashSet<uint>();
        for (var dy = -40; dy < 0; dy++)
        {
            for (var dx = -25; dx < 25; dx++)
                icon.Add(shot[x + dx, y + dy]);
        }
        // The quantity strip's digits, a single one too.
        return icon.Count > 20 && Count(shot, x - 30, x + 30, y + 36, y + 58, IsLight) > 8;
    }

    static void CheckHud(PngImage shot, string? path)
    {
        var where = $" in {path}";
        // The top bar: hit points of the deployed heroes (longer than "0/0"), the wave, the coin.
        Assert.True(IsDark(shot[480, 60]), "no top bar" + where);
        Assert.True(Columns(shot, 110, 225, 25, 50, IsLight) > 45, "the hit points read no heroes" + where);
        // The wave counter stands right of the bar's middle, over the wave line, clear of the hit points.
        Assert.True(Columns(shot, 250, 390, 25, 50, IsLight) > 60, "no wave counter" + where);
        Assert.True(Count(shot, 400, 430, 22, 52, IsYellow) > 300, "no coin" + where);
        // The pause and speed buttons down the right side, and the energy bar under the boost button.
        Assert.True(Count(shot, 480, 520, 105, 145, p => Brightness(p) > 115) > 800, "no pause button" + where);
        Assert.True(Count(shot, 480, 520, 170, 210, p => B(p) > 200 && R(p) < 120) > 400, "no speed button" + where);
        Assert.True(Count(shot, 70, 470, 915, 928, IsDark) > 2000, "no energy bar" + where);
    }

    static void CheckCardChoice(PngImage shot)
    {
        // Three cards side by side, each with a banner, an icon and a description over the dimmed battle.
        for (var i = 0; i < 3; i++)
        {
            var (x, y) = CardCentre(i);
            var colours = new HashSet<uint>();
            for (var dy = -70; dy < -20; dy++)
            {
                for (var dx = -45; dx < 45; dx++)
                    colours.Add(shot[x + dx, y + dy]);
            }
            Assert.True(colours.Count > 30, $"card {i} has no icon");
            Assert.True(Count(shot, x - 70, x + 70, y + 10, y + 60, p => Brightness(p) > 150) > 200, $"card {i} has no description");
            Assert.True(Count(shot, x - 70, x + 70, y - 135, y - 115, p => Brightness(p) > 90) > 1500, $"card {i} has no banner");
        }
        // The battle beneath is dimmed: the boost button's yellow is gone.
        Assert.True(Count(shot, 210, 330, 780, 890, IsYellow) < 500, "the battle beneath is not dimmed");
    }

    static void CheckEndPanel(PngImage shot)
    {
        var cells = RewardCount(shot);
        Assert.True(cells >= 2, $"only {cells} reward cells show");
        Assert.True(Count(shot, HomeButton.X - 80, HomeButton.X + 80, HomeButton.Y - 20, HomeButton.Y + 20, IsOrange) > 4000, "no home button");
    }

    static bool IsOpenToTheCorners(PngImage shot) =>
        !IsBlack(shot[3, 3]) && !IsBlack(shot[536, 3]) && !IsBlack(shot[3, 956]) && !IsBlack(shot[536, 956]);

    /// <summary>The iris's black cover shows at the screen's edge.</summary>
    static bool IsCovered(PngImage shot) => IsBlack(shot[4, 480]) || IsBlack(shot[536, 480]);
}
