/*
 * Drives the static TimeScaleManager through pauses, hit-stops and the HUD's double-speed flag,
 * and reads the outcome from Time.TimeScale. A held pause gives 0, else a running hit-stop gives
 * HitStopScale, else the flag gives 2 or 1. Each test gets its own BattleHost, which must exist
 * before Hud is read. The flag is set first, and the later Hold, Release, BeginHitStop, EndHitStop
 * or Apply calls are checked against it.
 */
using Engine;
using HexSquad.Game.Effects;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

/// <summary>The one owner of the time scale in the battle scene: pauses, hit-stops and the HUD's speed toggle.</summary>
public sealed class TimeScaleManagerTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose()
    {
        battle.Dispose();
    }

    static UIBattle Hud => UIBattle.Instance!;

    [Theory]
    // pauses held, hit-stops running, double speed -> scale
    [InlineData(0, 0, false, 1f)]
    [InlineData(0, 0, true, 2f)]
    [InlineData(0, 1, true, TimeScaleManager.HitStopScale)]
    [InlineData(1, 1, true, 0f)]
    [InlineData(2, 0, false, 0f)]
    [InlineData(2, 2, true, 0f)]
    public void The_scale_follows_the_pauses_then_the_hit_stop_then_the_speed_toggle(int pauses, int hitStops, bool doubleSpeed, float scale)
    {
        Hud.IsSpeedX2 = doubleSpeed;
        if (pauses > 0)
            TimeScaleManager.Hold(PauseReason.CardChoice);
        if (pauses > 1)
            TimeScaleManager.Hold(PauseReason.VolumePause);
        for (var i = 0; i < hitStops; i++)
            TimeScaleManager.BeginHitStop();
        // Needed for the rows with no pause and no hit-stop, where nothing but the flag has been
        // set so far.
        TimeScaleManager.Apply();

        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void A_panel_closing_under_another_keeps_time_stopped_until_the_last_lets_go()
    {
        Hud.IsSpeedX2 = true;
        TimeScaleManager.Hold(PauseReason.CardChoice);
        TimeScaleManager.Hold(PauseReason.VolumePause);
        // The same reason is held twice but released once below, and time still restarts after the
        // other reason goes. Holds are therefore kept per reason, not counted.
        TimeScaleManager.Hold(PauseReason.VolumePause);

        TimeScaleManager.Release(PauseReason.VolumePause);
        Assert.Equal(0f, Time.TimeScale);
        TimeScaleManager.Release(PauseReason.CardChoice);
        Assert.Equal(2f, Time.TimeScale);
        Assert.False(TimeScaleManager.IsPaused);
    }

    [Fact]
    public void A_hit_stop_ending_during_a_pause_does_not_start_time_and_one_ending_after_restores_the_speed()
    {
        Hud.IsSpeedX2 = true;
        TimeScaleManager.BeginHitStop();
        TimeScaleManager.Hold(PauseReason.VolumePause);
        TimeScaleManager.EndHitStop();
        Assert.Equal(0f, Time.TimeScale);

        // This hit-stop begins under the pause, so it shows only once the pause is released:
        // HitStopScale first, then 2 when it ends.
        TimeScaleManager.BeginHitStop();
        TimeScaleManager.Release(PauseReason.VolumePause);
        Assert.Equal(TimeScaleManager.HitStopScale, Time.TimeScale);
        TimeScaleManager.EndHitStop();
        Assert.Equal(2f, Time.TimeScale);
        // An end without a start changes nothing.
        TimeScaleManager.EndHitStop();
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void The_hit_effect_gives_the_scale_back_to_its_owner_so_a_pause_taken_meanwhile_holds()
    {
        Hud.IsSpeedX2 = true;
        TimeScaleManager.Apply();
        new GameObject("Hit Effect").AddComponent<HitEffect>();

        HitEffect.ApplyHitStop(0.2f);
        battle.Host.Advance(0.05f);
        Assert.Equal(TimeScaleManager.HitStopScale, Time.TimeScale);
        TimeScaleManager.Hold(PauseReason.VolumePause);
        // 0.05 + 0.3 seconds is past the 0.2 of the hit-stop, which ends although the scale is 0,
        // so its length does not depend on scaled time.
        battle.Host.Advance(0.3f);
        Assert.False(HitEffect.IsHitStopActive);
        Assert.Equal(0f, Time.TimeScale);
        TimeScaleManager.Release(PauseReason.VolumePause);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_the_battle_scene_puts_the_scale_back_to_one()
    {
        Hud.IsSpeedX2 = true;
        TimeScaleManager.Hold(PauseReason.CardChoice);
        // The pause is still held and double speed is on, so a scale of 1 after the step can only
        // come from a reset on leaving.
        battle.Host.Runtime.Scenes.Register("elsewhere", _ => new GameObject("Nothing"));

        Assert.True(battle.Host.Runtime.Scenes.Load("elsewhere"));
        battle.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(TimeScaleManager.IsPaused);
    }
}
