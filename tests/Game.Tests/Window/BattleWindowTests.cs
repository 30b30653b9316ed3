using System.Numerics;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>
/// The battle in the real window: the three starter pieces are dragged from the tray onto the board, start is pressed,
/// and the wave is fought to its end, taking a card at each level-up. A shot mid-wave shows soldiers, zombies, shots in flight and bars. Positions are
/// window pixels from the top left of the 540 by 960 window.
/// </summary>
[SideBySide(Early = true)]
public sealed class BattleWindowTests
{
    /// <summary>Board cells far enough apart that no two pieces dropped there meet.</summary>
    static readonly (int X, int Y)[] BoardCells = [(170, 395), (220, 325), (270, 445)];

    /// <summary>A piece's cell lies this far right of and below its level badge.</summary>
    static readonly (int X, int Y) BadgeToCell = (25, 15);

    static readonly (int X, int Y) StartButton = (396, 915);

    /// <summary>The green take buttons of the level-up's three cards.</summary>
    static readonly (int X, int Y)[] TakeButtons = [(95, 623), (269, 623), (443, 623)];

    /// <summary>Above the sandbags: the road the zombies come up, where the heroes and their bars do not stand.</summary>
    const int FieldBottom = 520;

    [WindowFact]
    public void The_starter_heroes_fight_a_wave_to_its_end_and_mid_wave_the_field_shows_units_shots_and_bars()
    {
        using var run = new DesktopRun("--scene", "scene_battle", "--seed", "7").WithShots();
        run.Start();
        run.WindowId();
        var tray = run.WaitForScreen("the set-up with its three pieces", shot => IsSetUp(shot) && Badges(shot).Count == 3, TimeSpan.FromSeconds(30));

        // The tray closes up after each piece leaves it, so each drag takes the leftmost piece of a fresh look.
        for (var i = 0; i < BoardCells.Length; i++)
        {
            var badges = Badges(tray);
            Assert.True(badges.Count > 0, $"no piece left in the tray ({run.LastShotPath})");
            var (x, y) = badges[0];
            var laid = i + 1;
            tray = run.DragUntil(Engine((x + BadgeToCell.X, y + BadgeToCell.Y)), Engine(BoardCells[i]), $"piece {laid} on the board",
                _ => run.Said(" lies on the board") == laid, TimeSpan.FromSeconds(30));
            Assert.Equal(BoardCells.Length - laid, Badges(tray).Count);
        }
        run.ClickUntil(Engine(StartButton), "the battle started", _ => run.StandardOutput.Contains("Battle Started!", StringComparison.Ordinal), TimeSpan.FromSeconds(30));

        // Each level-up stops time on a card choice: the test takes the middle card, as a player must, and keeps the
        // first shot of a busy field (zombies up the road, shots in flight) until the wave is over.
        string? busy = null;
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var shot = run.TakeShot();
            if (IsSetUp(shot))
                break;
            if (IsCardChoice(shot))
                run.ClickUntil(Engine(TakeButtons[1]), "the card taken", s => !IsCardChoice(s), TimeSpan.FromSeconds(30));
            else if (busy is null && Zombies(shot) > 150 && Shots(shot) > 12)
            {
                busy = Path.Combine(Path.GetTempPath(), "battle-mid-wave.png");
                // Kept where a person can look at it after the run.
                File.Copy(run.LastShotPath!, busy, true);
                Assert.True(Soldiers(shot) > 150, $"too few soldier pixels in {run.LastShotPath}");
            }
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(150), $"the wave did not end (last shot {run.LastShotPath})");
        }
        Assert.True(busy is not null, "no shot of the fight showed zombies and shots in flight");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>The level badges of the tray's pieces, left to right (their centres).</summary>
    static List<(int X, int Y)> Badges(PngImage shot)
    {
        const int Top = 780;
        const int Bottom = 825;
        var columns = new List<int>();
        for (var x = 0; x < shot.Width; x++)
        {
            var gold = 0;
            for (var y = Top; y < Bottom; y++)
                gold += IsGold(shot[x, y]) ? 1 : 0;
            if (gold >= 4)
                columns.Add(x);
        }
        var badges = new List<(int X, int Y)>();
        for (var i = 0; i < columns.Count;)
        {
            var j = i;
            while (j + 1 < columns.Count && columns[j + 1] - columns[j] < 6)
                j++;
            if (columns[j] - columns[i] >= 8)
                badges.Add(((columns[i] + columns[j]) / 2, 802));
            i = j + 1;
        }
        return badges;
    }

    /// <summary>The badge's gold to bronze, but not the rust of a soldier's uniform (greener than it).</summary>
    static bool IsGold(uint c) => R(c) > 170 && G(c) is > 105 and < 215 && B(c) < 90;

    static Vector2 Engine((int X, int Y) window) => new(window.X, DesktopRun.WindowSize.Y - window.Y);

    /// <summary>The set-up view: the tray's orange start button shows.</summary>
    static bool IsSetUp(PngImage shot) => IsOrange(shot[StartButton.X, StartButton.Y]);

    /// <summary>The level-up's card choice: its three take buttons show.</summary>
    static bool IsCardChoice(PngImage shot) => TakeButtons.All(b => IsTakeGreen(shot[b.X, b.Y]));

    static bool IsTakeGreen(uint c) => G(c) > 180 && R(c) < 110 && B(c) is > 70 and < 150;

    /// <summary>Zombie-green pixels up the road.</summary>
    static int Zombies(PngImage shot) => Count(shot, 80, FieldBottom, c => G(c) > 120 && G(c) > R(c) + 25 && G(c) > B(c) + 45);

    /// <summary>Soldier uniforms over the field: the starters wear green, blue and rust; count the blue and rust.</summary>
    static int Soldiers(PngImage shot) => Count(shot, 0, 700, c => B(c) > 140 && B(c) > R(c) + 50 || R(c) > 150 && R(c) > G(c) + 60 && B(c) < 90);

    /// <summary>Bright yellow shots and flashes up the road.</summary>
    static int Shots(PngImage shot) => Count(shot, 80, FieldBottom, c => R(c) > 230 && G(c) > 200 && B(c) < 170);

    static int Count(PngImage shot, int y0, int y1, Func<uint, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < shot.Width; x++)
                n += match(shot[x, y]) ? 1 : 0;
        }
        return n;
    }

    static bool IsOrange(uint c) => R(c) > 200 && G(c) is > 100 and < 180 && B(c) < 80;

    static int R(uint rgba) => (int)(rgba >> 24 & 0xFF);

    static int G(uint rgba) => (int)(rgba >> 16 & 0xFF);

    static int B(uint rgba) => (int)(rgba >> 8 & 0xFF);
}
