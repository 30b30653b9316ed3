using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;
using static HexSquad.Tests.Fixtures.SteadyFrames;

namespace HexSquad.Tests.Window;

/// <summary>
/// The demonstration battle held still by its card choice allocates nothing from frame to frame in the real window,
/// the whole battle drawn. Its own class so that it runs beside the campaign page's count: each takes minutes of real
/// time.
/// </summary>
[SideBySide(Early = true)]
public sealed class HeldBattleAllocationWindowTests
{
    [WindowFact]
    [Trait("Category", "Long")]
    public void The_demonstration_battle_held_at_its_card_choice_draws_three_thousand_frames_without_allocating()
    {
        using var run = new DesktopRun(["--scene", "scene_demo", "--seed", "7", .. Option]).WithShots();
        run.Start();
        run.WindowId();
        // The stream on the road and the hero line, then time held by the card choice: the whole battle is drawn, still.
        run.WaitForScreen("creeps coming up the road", shot => Count(shot, 0, shot.Width, 80, 420, IsZombieGreen) > 300, TimeSpan.FromSeconds(60));
        static bool IsCardChoice(PngImage shot) => G(shot[95, 623]) > 180 && R(shot[95, 623]) < 110;
        run.PressUntil("1", "the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        run.WaitForSettledScreen("the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        // The boss comes a minute in on the real clock, card choice or not: a new unit, so counted after it.
        run.WaitForOutput("The boss sets off.", TimeSpan.FromSeconds(120));

        var counted = Count(run);

        Assert.True(counted.Frames == Reports * ReportFrames, run.Output);
        Assert.True(counted.Allocated == 0, $"{counted.Allocated} B allocated over {counted.Frames} frames of the held battle (drawing {counted.Drawing} B).\n{counted.Lines}");
    }

    static bool IsZombieGreen(uint c) => G(c) > 120 && G(c) > R(c) + 25 && G(c) > B(c) + 45;
}
