/*
 * Plays the gacha chase, the prize wheel and the stop meter in the gallery scene and checks where
 * they stop, when they call back and what they draw. The constructor loads the scene with a fixed
 * seed and removes its driver, after which each test calls LoadUI on a game and then Spin or
 * OnClickStopMeter. LoadUI comes first because it sets the callback and the prizes that the spin
 * uses. CallsBackOnceASecondLater holds the check of the ending that the gacha and the wheel
 * share.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UILucky;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Game.UI.UILucky;

/// <summary>
/// The three chance games as the gallery builds them, with the gallery's own driver taken out so each test opens,
/// spins and stops the games itself. Frames are 10 ms, finer than the lamp's shortest step.
/// </summary>
public sealed class ChanceGamesTests : IDisposable
{
    readonly TestHost host;

    public ChanceGamesTests()
    {
        host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, FrameSeconds = 0.01f, Seed = 21 });
        GameApp.Register(host.Runtime);
        Assert.True(host.Runtime.Scenes.Load(ChanceGalleryScene.Name));
        // Removed at once and before the first step, so the driver gets no frame in which to start
        // a game itself.
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<ChanceGallery>());
        host.Step();
    }

    static UILuckyGacha Gacha => UILuckyGacha.Instance!;

    static UILuckyWheel Wheel => UILuckyWheel.Instance!;

    static UIMeter Meter => UIMeter.Instance!;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(RecruitMode.Easy, 36f)]
    [InlineData(RecruitMode.Normal, 18f)]
    [InlineData(RecruitMode.Hard, 9f)]
    [InlineData(RecruitMode.VeryHard, 6f)]
    public void The_meter_counts_a_stop_inside_its_zone_edges_included_and_draws_the_zone_it_counts(RecruitMode mode, float required)
    {
        // Both edges count as hits and a hundredth of a degree beyond either is a miss. For Hard,
        // 9 and -9 succeed while 9.01 and -9.01 fail.
        foreach (var (angle, hit) in new[] { (0f, true), (required, true), (-required, true), (required + 0.01f, false), (-required - 0.01f, false), (90f, false) })
        {
            // Null until the callback runs, so a stop that reports nothing fails the check for a
            // hit and for a miss alike.
            bool? heard = null;
            Meter.LoadUI(mode, success => heard = success);
            Meter.currentMeter = angle;
            Meter.OnClickStopMeter();
            Assert.True(heard == hit, $"{mode} at {angle} degrees");
        }

        // The zone grows clockwise from the left over its fill of the dial and is turned about z: in the needle's
        // angles it must run from -required to +required.
        var zone = Meter.imgSuccessMeter!;
        // For a turn about z alone, Z and W are the sine and cosine of half the angle, hence the
        // doubling. For Easy the turn is -54 degrees, so the zone starts at -90 + 54 = -36, and a
        // fill of 0.2 adds 72 to end at 36.
        var turn = 2f * MathF.Atan2(zone.RectTransform.LocalRotation.Z, zone.RectTransform.LocalRotation.W) / Maths.Deg2Rad;
        var startClockwiseFromTop = -90f - turn;
        var endClockwiseFromTop = startClockwiseFromTop + 360f * zone.FillAmount;
        Assert.Equal(-required, startClockwiseFromTop, 3);
        Assert.Equal(required, endClockwiseFromTop, 3);
    }

    [Fact]
    public void The_needle_sweeps_from_left_to_right_and_back_on_real_time()
    {
        // With game time stopped, the needle can move on real time alone.
        host.Runtime.Clock.TimeScale = 0f;
        Meter.LoadUI(RecruitMode.Easy, null);
        var d = Meter.durationRotate;
        // Times are in units of one sweep. The needle starts at 90, reaches -90 after one sweep
        // and is back at 90 after two, so a quarter sweep later it stands at 45.
        foreach (var (at, angle) in new[] { (0.5f, 0f), (1f, -90f), (1.5f, 0f), (2f, 90f), (2.25f, 45f) })
        {
            // Advances by what is left to the next mark. The 0.01 is the frame the constructor
            // already stepped, which real time includes but the sweep does not.
            host.Advance(d * at - host.RealTime + StartedAt());
            Assert.Equal(angle, Meter.currentMeter, 0);
        }

        float StartedAt() => 0.01f;
    }

    [Fact]
    public void A_stopped_meter_hides_half_a_second_later()
    {
        Meter.LoadUI(RecruitMode.Hard, null);
        Meter.OnClickStopMeter();
        // Checked at 0.45 and 0.55 seconds, on either side of the half second.
        host.Advance(0.45f);
        Assert.True(Meter.uiContent!.ActiveSelf);
        host.Advance(0.1f);
        Assert.False(Meter.uiContent.ActiveSelf);
        Assert.False(Meter.btn!.Interactable);
    }

    [Fact]
    public void A_seeded_chase_runs_five_laps_then_stops_on_the_drawn_slot_and_calls_back_once_a_second_later()
    {
        var calls = 0;
        Gacha.LoadUI(null, () => calls++);
        var slots = Gacha.luckyGachaItems.Count;
        Gacha.Spin();
        var stop = Gacha.StopIndex;
        Assert.InRange(stop, 0, slots - 1);

        var lit = new List<UILuckyGachaItem>();
        var shortest = float.MaxValue;
        var lastChange = host.RealTime;
        // The chase logs Done when it stops. Until then each change of the lit slot is recorded,
        // and each time exactly one slot may be lit.
        while (!host.Logs.Contains(LogLevel.Info, "Done"))
        {
            if (lit.Count == 0 || !ReferenceEquals(lit[^1], Gacha.lastItem))
            {
                // The first interval is left out, since it starts when the test began to watch and
                // not at a step.
                if (lit.Count > 1)
                    shortest = MathF.Min(shortest, host.RealTime - lastChange);
                lastChange = host.RealTime;
                lit.Add(Gacha.lastItem!);
                Assert.Single(Gacha.luckyGachaItems, s => s.IsLit);
            }
            host.Step();
            Assert.True(host.RealTime < 30f, "the chase never stopped");
        }

        // Five full laps, then the slots from 0 up to the stop: with ten slots and a stop at 3
        // that makes 54. One is added when the last slot lit in the same frame as Done, because
        // the loop ended before recording it.
        Assert.Equal(UILuckyGacha.Laps * slots + stop + 1, lit.Count + (ReferenceEquals(lit[^1], Gacha.lastItem) ? 0 : 1));
        Assert.Same(Gacha.luckyGachaItems[stop], Gacha.lastItem);
        // Changes are seen at frame ends, so a step may measure short by one 10 ms frame.
        Assert.True(shortest >= UILuckyGacha.MinDelay - 0.011f, $"a step of {shortest} s");
        CallsBackOnceASecondLater(() => calls, Gacha.uiContent!);
    }

    [Fact]
    public void A_unique_card_already_learned_gives_its_slot_to_the_next_prize()
    {
        var learned = Gacha.itemRandomRecords[1];
        learned.unique = true;
        // A record drops out when it is unique and its card is among those learned, so both are
        // set before LoadUI picks the prizes.
        GameDataManager.PlayerMe.Data.listCardUpgradeLearned = [learned.cardUpgrade!.name];

        Gacha.LoadUI(null, null);

        Assert.DoesNotContain(learned, Gacha.itemsRandom);
        Assert.Same(Gacha.itemRandomRecords[2], Gacha.itemsRandom[1]);
        // One prize short of the slots: the last slot shows the first prize and says so.
        Assert.Equal(Gacha.luckyGachaItems.Count - 1, Gacha.itemsRandom.Count);
        Assert.Same(Gacha.itemsRandom[0], Gacha.luckyGachaItems[^1].itemRandomRecord);
        Assert.True(host.Logs.Contains(LogLevel.Error, "can't find config, i: 9"));
    }

    [Fact]
    public void The_wheel_stops_on_the_drawn_piece_and_calls_back_once_a_second_after_it_stops()
    {
        var calls = 0;
        Wheel.LoadUI(null, () => calls++);
        Wheel.Spin();
        var wheel = Wheel.pickerWheel!;
        Assert.True(wheel.IsSpinning);
        Assert.False(Wheel.uiSpinButton!.Interactable);

        host.AdvanceUntil(() => !wheel.IsSpinning, 10f, "the wheel to stop");

        Assert.NotNull(Wheel.LastPiece);
        // The piece under the pointer is read from where the wheel came to rest, so this ties the
        // drawn prize to what the player sees.
        Assert.Same(Wheel.LastPiece, wheel.PieceAtPointer());
        Assert.Equal(UILuckyWheel.SpinText, Wheel.uiSpinButtonText!.Content);
        CallsBackOnceASecondLater(() => calls, Wheel.uiContent!);
    }

    [Fact]
    public void A_spin_asked_for_mid_spin_is_ignored_and_the_running_one_finishes_and_reports()
    {
        var calls = 0;
        Wheel.LoadUI(null, () => calls++);
        Wheel.Spin();
        var wheel = Wheel.pickerWheel!;
        // One second in, the wheel is still turning when the second spin is asked for.
        host.Advance(1f);

        Wheel.Spin();

        Assert.True(host.Logs.Contains(LogLevel.Warning, UILuckyWheel.AlreadySpinningMessage));
        // The no-prize path completes at once and hides the panel; a spin refused for being too
        // early must not take it.
        Assert.False(host.Logs.Contains(LogLevel.Warning, "no prize"));
        Assert.Equal(0, calls);
        Assert.True(Wheel.uiContent!.ActiveSelf);
        Assert.True(wheel.IsSpinning);
        Assert.Equal(UILuckyWheel.SpinningText, Wheel.uiSpinButtonText!.Content);
        host.AdvanceUntil(() => !wheel.IsSpinning, 10f, "the first spin to stop");
        Assert.Same(Wheel.LastPiece, wheel.PieceAtPointer());
        CallsBackOnceASecondLater(() => calls, Wheel.uiContent);
    }

    /// <summary>A game that stopped calls back once, a second of real time later, and hides its panel then.</summary>
    void CallsBackOnceASecondLater(Func<int> calls, GameObject panel)
    {
        // Call this right after the game stops. Nothing may have been called at 0.95 seconds, one
        // call is due by 1.05, and two more seconds show that no second call follows.
        host.Advance(0.95f);
        Assert.Equal(0, calls());
        host.Advance(0.1f);
        Assert.Equal(1, calls());
        Assert.False(panel.ActiveSelf);
        host.Advance(2f);
        Assert.Equal(1, calls());
    }

    [Fact]
    public void The_wheel_draws_its_pieces_by_their_chances()
    {
        var wheel = Wheel.pickerWheel!;
        wheel.wheelPieces = [new PrizeWheelPiece { Label = "never", Chance = 0 }, new PrizeWheelPiece { Label = "often", Chance = 3 }, new PrizeWheelPiece { Label = "seldom", Chance = 1 }];
        // Initialize must run again after the pieces are replaced, so that the draw uses the new
        // chances.
        wheel.Initialize();
        wheel.spinDuration = 0.05f;
        var won = new Dictionary<string, int>();
        wheel.OnSpinEnd = piece => won[piece.Label] = won.GetValueOrDefault(piece.Label) + 1;

        for (var i = 0; i < 400; i++)
        {
            // Spin returns whether it was accepted, and a turning wheel refuses, so each spin is
            // waited out before the next.
            Assert.True(wheel.Spin());
            host.AdvanceUntil(() => !wheel.IsSpinning, 1f);
        }

        Assert.False(won.ContainsKey("never"));
        // Chances of 3 to 1 give about 300 against 100 in 400 spins. The bounds leave room for
        // luck: 275 to 125 is 2.2 and 320 to 80 is 4.
        Assert.InRange(won["often"] / (float)won["seldom"], 2.2f, 4f);
    }

    [Fact]
    public void With_no_prize_both_spins_are_refused_and_complete_at_once()
    {
        var calls = 0;
        Gacha.itemRandomRecords = [];
        Wheel.itemRandomRecords = [];
        Gacha.LoadUI(null, () => calls++);
        Wheel.LoadUI(null, () => calls++);

        Gacha.Spin();
        Wheel.Spin();

        // Both games share the counter and no time is advanced, so the callbacks ran inside Spin
        // and without the usual second of delay.
        Assert.Equal(2, calls);
        Assert.False(Gacha.uiContent!.ActiveSelf);
        Assert.False(Wheel.uiContent!.ActiveSelf);
        Assert.True(host.Logs.Contains(LogLevel.Warning, "no prize"));
    }
}
