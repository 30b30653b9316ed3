using System.Collections;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Scheduling;

public sealed class TimeTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.4f, 0.2f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it(float scale, float wait, float expectedRealSeconds)
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        float? scaledDoneAt = null, realDoneAt = null;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(wait);
            scaledDoneAt = host.RealTime;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(wait);
            realDoneAt = host.RealTime;
        }
        Time.TimeScale = scale;
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Real());
        host.Advance(2f);
        Assert.Equal(expectedRealSeconds, scaledDoneAt!.Value, 3);
        Assert.Equal(wait, realDoneAt!.Value, 3);
    }

    [Fact]
    public void At_time_scale_zero_scaled_time_fixed_steps_and_scaled_timers_stop_but_real_ones_go_on()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        r.Journal.Clear();
        var scaledFired = false;
        var realFired = false;
        Tweens.DelayedCall(0.1f, () => scaledFired = true, ClockKind.Scaled);
        Tweens.DelayedCall(0.1f, () => realFired = true, ClockKind.Real);
        Time.TimeScale = 0f;
        host.Advance(1f);
        Assert.DoesNotContain("r.FixedUpdate", r.Journal);
        Assert.Contains("r.Update", r.Journal);
        Assert.False(scaledFired);
        Assert.True(realFired);
        Assert.Equal(0.02f, host.Time, 4);
    }

    [Fact]
    public void A_deadline_on_a_frame_boundary_fires_on_that_frame_not_one_later()
    {
        var firedAtFrame = -1L;
        var startFrame = host.FrameCount;
        Tweens.DelayedCall(0.5f, () => firedAtFrame = host.FrameCount, ClockKind.Scaled);
        host.Advance(1f);
        Assert.Equal(startFrame + 25, firedAtFrame);
    }

    [Fact]
    public void A_repeating_invocation_fires_once_per_scaled_second_and_catches_up_over_a_long_frame()
    {
        var owner = new GameObject("energy").AddComponent<Recorder>();
        var count = 0;
        owner.InvokeRepeating(() => count++, 1f, 1f);
        host.Advance(3.01f);
        Assert.Equal(3, count);
        host.Step(2f);
        Assert.Equal(5, count);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_stops_when_its_object_is_deactivated()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
            yield return null;
            steps.Add(3);
        }
        var routine = owner.StartRoutine(Body());
        Assert.Equal(new[] { 1 }, steps);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
        owner.GameObject.SetActive(false);
        host.Step();
        owner.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_that_throws_stops_alone_when_not_rethrowing()
    {
        host.Dispose();
        using var lenient = new TestHost(new TestHostOptions { RethrowExceptions = false });
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var otherRan = false;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Good()
        {
            yield return null;
            yield return null;
            otherRan = true;
        }
        var bad = owner.StartRoutine(Bad());
        owner.StartRoutine(Good());
        lenient.Frames(3);
        Assert.True(bad.IsDone);
        Assert.True(otherRan);
        Assert.Contains(lenient.Logs.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Nested_routines_and_end_of_frame_waits_resume_in_their_phases()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return Wait.EndOfFrame;
            order.Add("inner-eof");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("outer-after");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "inner" }, order);
        host.Step();
        Assert.Equal(new[] { "inner", "inner-eof", "outer-after" }, order);
    }
}
