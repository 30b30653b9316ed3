using System.Numerics;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The demonstration battle in the real window: the stream comes up the road toward nine heroes, planar shadows lie
/// on the lit ground, the keys offer cards and swap the soldiers (1 to 3), show the hand (C) and end it (0).
/// Positions are window pixels from the top left of the 540 by 960 window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests
{
    [WindowFact]
    public void The_stream_the_shadows_the_swapped_soldiers_the_hand_and_the_defeat_show_in_the_window()
    {
        using var run = new DesktopRun("--scene", "scene_demo", "--seed", "7").WithShots();
        run.Start();
        run.WindowId();
        // The stream has walked up to the middle of the road: waves one after another, spread along it.
        var field = run.WaitForScreen("creeps coming up the road", shot => Zombies(shot, 80, 200) > 150 && Zombies(shot, 220, 420) > 150, TimeSpan.FromSeconds(60));
        Keep(run, "demo-stream.png");
        Assert.True(PlanarShadow(field) >= 12, $"no lamp shadow on the lit grass in {run.LastShotPath}");
        var riflemen = Zombies(field, HeroBand.Top, HeroBand.Bottom);
        Assert.True(riflemen > 300, $"the riflemen's green does not show in {run.LastShotPath}");

        // One press each: the card keys queue an offer per press, and C toggles.
        run.PressUntil("1", "the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        Keep(run, "demo-cards.png");
        // Every soldier is a gunner now: the riflemen's green is gone from the line.
        run.ClickUntil(Engine(TakeButtons[1]), "the swapped soldiers", shot => !IsCardChoice(shot) && Zombies(shot, HeroBand.Top, HeroBand.Bottom) < riflemen / 4, TimeSpan.FromSeconds(30));
        Keep(run, "demo-swapped.png");

        run.PressUntil("c", "the hand", shot => Hand(shot) > 1200, TimeSpan.FromSeconds(30));
        Keep(run, "demo-hand.png");

        run.PressUntil("0", "the defeat banner", IsDefeat, TimeSpan.FromSeconds(30));
        Keep(run, "demo-defeat.png");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>The green take buttons of the card choice's three cards.</summary>
    static readonly (int X, int Y)[] TakeButtons = [(95, 623), (269, 623), (443, 623)];

    static bool IsCardChoice(PngImage shot) => TakeButtons.All(b => G(shot[b.X, b.Y]) > 180 && R(shot[b.X, b.Y]) < 110);

    static bool IsDefeat(PngImage shot) => Count(shot, 400, 560, c => R(c) > 180 && G(c) < 90 && B(c) < 90) > 2000;

    /// <summary>The rows the hero line stands in.</summary>
    static readonly (int Top, int Bottom) HeroBand = (480, 560);

    /// <summary>Zombie (and rifleman) green between two rows.</summary>
    static int Zombies(PngImage shot, int y0, int y1) => Count(shot, y0, y1, c => G(c) > 120 && G(c) > R(c) + 25 && G(c) > B(c) + 45);

    /// <summary>
    /// The right lamp's shadow, a dark stroke on the grass where nothing stands: pixels of the box well below the
    /// box's middle brightness.
    /// </summary>
    static int PlanarShadow(PngImage shot)
    {
        var levels = new List<int>();
        for (var y = 218; y < 234; y++)
        {
            for (var x = 420; x < 480; x++)
                levels.Add(Brightness(shot[x, y]));
        }
        var middle = levels.Order().ElementAt(levels.Count / 2);
        return levels.Count(b => b < middle * 0.7f);
    }

    /// <summary>The on-screen hand: near-white pixels around where the take button was clicked.</summary>
    static int Hand(PngImage shot)
    {
        var n = 0;
        for (var y = 560; y < 760; y++)
        {
            for (var x = 180; x < 400; x++)
                n += Brightness(shot[x, y]) > 200 && B(shot[x, y]) > 180 ? 1 : 0;
        }
        return n;
    }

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

    static Vector2 Engine((int X, int Y) window) => new(window.X, DesktopRun.WindowSize.Y - window.Y);

    static void Keep(DesktopRun run, string name) => File.Copy(run.LastShotPath!, Path.Combine(Path.GetTempPath(), name), true);
}
