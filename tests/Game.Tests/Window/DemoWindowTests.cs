using System.Numerics;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The demonstration battle in the real window: the stream comes up the road toward nine heroes, the whole line in
/// view, planar shadows lie on the lit ground, the keys offer cards and swap the soldiers (1 to 3) in level-up bursts
/// that pass, show the hand (C) and end it (0) with the heroes thrown down onto the field.
/// Positions are window pixels from the top left of the 540 by 960 window.
/// </summary>
[SideBySide]
public sealed class DemoWindowTests
{
    [WindowFact]
    public void The_stream_the_shadows_the_swapped_soldiers_the_hand_and_the_defeat_show_in_the_window()
    {
        using var run = new DesktopRun("--scene", "scene_demo", "--seed", "7").WithShots();
        run.Start();
        run.WindowId();
        // The stream has walked up to the middle of the road: waves one after another, spread along it.
        var field = run.WaitForScreen("creeps coming up the road", shot => Zombies(shot, 180, 270) > 150 && Zombies(shot, 285, 435) > 150, TimeSpan.FromSeconds(60));
        Keep(run, "demo-stream.png");
        Assert.True(PlanarShadow(field) >= 12, $"no lamp shadow on the lit grass in {run.LastShotPath}");
        var riflemen = Zombies(field, HeroBand.Top, HeroBand.Bottom);
        Assert.True(riflemen > 300, $"the riflemen's green does not show in {run.LastShotPath}");
        // The whole line fits the narrow window: the outer riflemen stand whole inside it, clear of its sides.
        foreach (var (x0, x1) in new[] { (0, 30), (510, 540) })
            Assert.True(Pixels.Count(field, x0, x1, HeroBand.Top, HeroBand.Bottom, IsRifleman) == 0, $"a hero is cut off at the window's side in {run.LastShotPath}");
        foreach (var (x0, x1) in new[] { (40, 100), (440, 500) })
            Assert.True(Pixels.Count(field, x0, x1, HeroBand.Top, HeroBand.Bottom, IsRifleman) > 60, $"an outer rifleman does not show in {run.LastShotPath}");

        // One press each: the card keys queue an offer per press, and C toggles.
        run.PressUntil("1", "the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        Keep(run, "demo-cards.png");
        // Every soldier is a gunner now: the riflemen's green is gone from the line.
        run.ClickUntil(Engine(TakeButtons[1]), "the swapped soldiers", shot => !IsCardChoice(shot) && Zombies(shot, HeroBand.Top, HeroBand.Bottom) < riflemen / 4, TimeSpan.FromSeconds(30));
        Keep(run, "demo-swapped.png");
        // Each new soldier arrives in a level-up burst with a star under it (about 3,600 pixels of orange for the
        // line); the stars go once the bursts are over.
        run.WaitForScreen("the level-up stars gone", shot => Stars(shot) < 400, TimeSpan.FromSeconds(20));

        run.PressUntil("c", "the hand", shot => Hand(shot) > 1200, TimeSpan.FromSeconds(30));
        Keep(run, "demo-hand.png");

        run.PressUntil("0", "the defeat banner", IsDefeat, TimeSpan.FromSeconds(30));
        // Thrown by the defeat, the heroes come down on the field and stay on it, shot after shot (shots are a quarter
        // second apart at least): heroes sinking through the field would be gone from it in a moment.
        var lying = 0;
        run.WaitForScreen("the thrown heroes on the field under the defeat banner", shot =>
        {
            lying = IsDefeat(shot) && FallenHeroes(shot) > 1500 ? lying + 1 : 0;
            return lying >= 4;
        }, TimeSpan.FromSeconds(20));
        Keep(run, "demo-defeat.png");

        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>The green take buttons of the card choice's three cards.</summary>
    static readonly (int X, int Y)[] TakeButtons = [(95, 623), (269, 623), (443, 623)];

    static bool IsCardChoice(PngImage shot) => TakeButtons.All(b => G(shot[b.X, b.Y]) > 180 && R(shot[b.X, b.Y]) < 110);

    static bool IsDefeat(PngImage shot) => Count(shot, 400, 560, c => R(c) > 180 && G(c) < 90 && B(c) < 90) > 2000;

    /// <summary>The orange of the level-up stars under the hero line.</summary>
    static int Stars(PngImage shot) => Pixels.Count(shot, 0, shot.Width, HeroBand.Top, HeroBand.Bottom + 30, IsOrange);

    /// <summary>
    /// The heroes' dark brown on the grey road where they stood and fell, between the two crates: darker than the
    /// banner's red and the stars' orange, redder than the zombies' green.
    /// </summary>
    static int FallenHeroes(PngImage shot) => Pixels.Count(shot, 120, 440, HeroBand.Top, HeroBand.Bottom + 45, c => R(c) is > 30 and < 160 && R(c) >= G(c) && R(c) > B(c) + 12);

    /// <summary>The rows the hero line stands in.</summary>
    static readonly (int Top, int Bottom) HeroBand = (475, 545);

    /// <summary>Zombie (and rifleman) green between two rows.</summary>
    static int Zombies(PngImage shot, int y0, int y1) => Count(shot, y0, y1, IsRifleman);

    /// <summary>The green of a zombie or a rifleman.</summary>
    static bool IsRifleman(uint c) => G(c) > 120 && G(c) > R(c) + 25 && G(c) > B(c) + 45;

    /// <summary>
    /// The right lamp's shadow, a dark stroke on the grass where nothing stands: pixels of the box well below the
    /// box's middle brightness.
    /// </summary>
    static int PlanarShadow(PngImage shot)
    {
        var levels = new List<int>();
        for (var y = 283; y < 297; y++)
        {
            for (var x = 380; x < 430; x++)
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
