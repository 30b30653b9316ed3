/*
 * Checks when routines, delayed calls, repeating calls, tweens and delayed destroys run as the
 * host's clock moves. A test starts its work, moves time with Step, Frames or Advance, and then
 * reads counters or lists that the callbacks filled. ClockKind picks the clock a wait counts on:
 * scaled time follows Time.TimeScale and stops at 0, while real time ignores it. Two tests need
 * other host options and therefore dispose the shared host before making their own.
 */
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
        // Null until the routine resumes, so a wait that never ended would fail at .Value instead
        // of passing with a zero.
        float? scaledDoneAt = null, realDoneAt = null;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(wait, ClockKind.Scaled);
            scaledDoneAt = host.RealTime;
        }
        IEnumerator Real()
        {
            yield return Wait.Seconds(wait, ClockKind.Real);
            realDoneAt = host.RealTime;
        }
        // Set before the routines start. A scaled wait then takes wait / scale real seconds: 0.4
        // at double speed ends after 0.2.
        Time.TimeScale = scale;
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Real());
        host.Advance(2f);
        Assert.Equal(expectedRealSeconds, scaledDoneAt!.Value, 3);
        Assert.Equal(wait, realDoneAt!.Value, 3);
    }

    [Fact]
    public void Routines_waiting_the_same_time_keep_their_own_deadlines_and_a_waiting_loop_allocates_nothing()
    {
        var owner = new GameObject("owner").AddComponent<Quiet>();
        var turns = new int[2];
        IEnumerator Loop(int which)
        {
            while (true)
            {
                // Counted before the wait, so a loop has its first turn at the moment it is
                // started.
                turns[which]++;
                yield return Wait.Seconds(1f, ClockKind.Scaled);
            }
        }
        owner.StartRoutine(Loop(0));
        host.Advance(0.5f);
        owner.StartRoutine(Loop(1));
        // Now at 3.52 s: the first loop turned at 0, 1, 2 and 3, the second at 0.5, 1.5, 2.5 and
        // 3.5. The extra 0.02 is one frame of room past the last deadline.
        host.Advance(3.02f);
        Assert.Equal([4, 4], turns);
        host.Advance(0.5f);
        Assert.Equal([5, 4], turns);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // From 4.02 to 24.02 s each loop has twenty more turns, and every one asks for a new wait,
        // so the count covers making waits as well as resuming from them.
        host.Advance(20f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([25, 24], turns);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Has no hooks and keeps no journal. A Recorder notes its updates in a growing list, and that
    /// would spoil the allocation count.
    /// </summary>
    sealed class Quiet : Component
    {
    }

    [Fact]
    public void At_time_scale_zero_scaled_time_fixed_steps_and_scaled_timers_stop_but_real_ones_go_on()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step();
        // Drops what the first step wrote, so the checks below see only frames at time scale 0.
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
        // Scaled time still stands where the single step before the stop left it.
        Assert.Equal(0.02f, host.Time, 4);
    }

    [Fact]
    public void A_deadline_on_a_frame_boundary_fires_on_that_frame_not_one_later()
    {
        var firedAtFrame = -1L;
        var startFrame = host.FrameCount;
        Tweens.DelayedCall(0.5f, () => firedAtFrame = host.FrameCount, ClockKind.Scaled);
        host.Advance(1f);
        // At 0.02 s a frame, 0.5 s is 25 frames. Adding up such fractions can land a hair under
        // the deadline, and that must not push the call to frame 26.
        Assert.Equal(startFrame + 25, firedAtFrame);
    }

    [Fact]
    public void A_repeating_invocation_fires_once_per_scaled_second_and_catches_up_over_a_long_frame()
    {
        var owner = new GameObject("energy").AddComponent<Recorder>();
        var count = 0;
        owner.InvokeRepeating(() => count++, 1f, 1f, ClockKind.Scaled);
        host.Advance(3.01f);
        Assert.Equal(3, count);
        // One frame of 2 s passes the marks at 4 s and 5 s, so the callback runs twice within it
        // and the count goes from 3 to 5.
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
        // No step has run yet: StartRoutine itself runs the body up to its first yield.
        Assert.Equal(new[] { 1 }, steps);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
        owner.GameObject.SetActive(false);
        host.Step();
        // Activating the object again does not revive the routine, so step 3 is never reached.
        owner.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_or_call_ended_stops_nothing_that_came_after()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var ticks = new List<string>();
        IEnumerator Loop(string name)
        {
            while (true)
            {
                ticks.Add(name);
                yield return null;
            }
        }
        IEnumerator Once()
        {
            yield break;
        }
        // Once ends without yielding, so this handle is already done when it is returned.
        var old = owner.StartRoutine(Once());
        var oldCall = owner.Invoke(() => ticks.Add("old call"), 0f, ClockKind.Scaled);
        host.Frames(2);
        Assert.True(old.IsDone);
        // A one-shot call that has fired reads as cancelled, just as one that was stopped.
        Assert.True(oldCall.IsCancelled);

        // What lay behind the old handles now serves the new ones: the old handles must not reach them.
        var loop = owner.StartRoutine(Loop("loop"));
        var call = owner.InvokeRepeating(() => ticks.Add("call"), 0f, 1f, ClockKind.Scaled);
        // Each way of stopping through an old handle is tried, and the running loop and call must
        // come through untouched.
        old.Stop();
        owner.StopRoutine(old);
        oldCall.Cancel();
        host.Frames(3);
        Assert.False(loop.IsDone);
        Assert.False(call.IsCancelled);
        Assert.Equal(owner, loop.Owner);
        Assert.Contains("call", ticks);
        // One turn at the start and one in each of the three frames.
        Assert.Equal(4, ticks.Count(t => t == "loop"));

        loop.Stop();
        call.Cancel();
        Assert.True(loop.IsDone);
        Assert.Null(loop.Owner);
        // A default handle, which never belonged to anything, reads as ended, so a field that was
        // never set can be asked without a null check.
        Assert.True(default(Routine).IsDone);
        Assert.True(default(Invocation).IsCancelled);
    }

    [Fact]
    public void A_routine_that_throws_stops_alone_when_not_rethrowing()
    {
        // Objects are created without naming a host, so the shared one is closed before another
        // takes its place. The test class disposes it again at the end.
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
        // Bad throws in the first frame and Good finishes in the second, so Good's end shows that
        // the frame loop outlived the exception.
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
            // Yielding an enumerator runs it as a nested routine straight away, which is why
            // "inner" is there before any frame.
            yield return Inner();
            order.Add("outer-after");
        }
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "inner" }, order);
        host.Step();
        // The outer routine goes on in the same frame its inner one ends, at the end of that
        // frame, without waiting for the next.
        Assert.Equal(new[] { "inner", "inner-eof", "outer-after" }, order);
    }

    [Theory]
    [InlineData(ClockKind.Scaled, 2)]
    [InlineData(ClockKind.Real, 4)]
    public void Invocations_and_delayed_destroys_count_down_on_the_clock_they_name(ClockKind clock, int expectedRepeats)
    {
        // Half speed: two scaled seconds pass in four real ones.
        Time.TimeScale = 0.5f;
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var doomed = new GameObject("doomed");
        var once = 0;
        var repeats = 0;
        owner.Invoke(() => once++, 1.5f, clock);
        owner.InvokeRepeating(() => repeats++, 1f, 1f, clock);
        EngineObject.Destroy(doomed, 1.5f, clock);
        host.Advance(2f);
        // After 2 real seconds only 1 scaled second has passed, so the 1.5 s call and the destroy
        // are due on the real clock alone.
        Assert.Equal(clock == ClockKind.Real ? 1 : 0, once);
        Assert.Equal(clock == ClockKind.Real, doomed.NoLongerExists);
        host.Advance(2f);
        Assert.Equal(1, once);
        Assert.True(doomed.NoLongerExists);
        // After 4 real seconds the real clock has passed the marks 1, 2, 3 and 4, the scaled one
        // only 1 and 2.
        Assert.Equal(expectedRepeats, repeats);
    }

    [Fact]
    public void A_routine_waits_for_a_yielded_tween_to_complete_or_be_killed()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var resumed = new List<string>();
        var slide = Tweens.Create(1f, ClockKind.Scaled, static _ => { });
        var hold = Tweens.Create(5f, ClockKind.Scaled, static _ => { });
        IEnumerator WaitFor(Tween tween, string name)
        {
            yield return tween;
            resumed.Add(name);
        }
        owner.StartRoutine(WaitFor(slide, "slide"));
        owner.StartRoutine(WaitFor(hold, "hold"));
        host.Advance(0.9f);
        Assert.Empty(resumed);
        host.Advance(0.2f);
        Assert.Equal(new[] { "slide" }, resumed);
        // Killed long before its 5 s are up: a tween that can no longer complete must still
        // release the routine waiting on it, by the next step.
        hold.Kill();
        host.Step();
        Assert.Equal(new[] { "slide", "hold" }, resumed);
    }

    /// <summary>
    /// Plain numbers are included because they are easily taken for a wait in seconds, which a
    /// routine does not accept.
    /// </summary>
    public static TheoryData<object> UnknownYields => new() { 1, 0.5f, "wait", new object() };

    [Theory]
    [MemberData(nameof(UnknownYields))]
    public void Yielding_what_a_routine_cannot_wait_on_is_a_misuse(object yielded)
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        IEnumerator Body()
        {
            yield return yielded;
        }
        // The exception comes out of StartRoutine because the first yield is reached inside that
        // call. Its message names the type that was yielded.
        var e = Assert.Throws<EngineMisuseException>(() => owner.StartRoutine(Body()));
        Assert.Contains(yielded.GetType().Name, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_play_an_unknown_yield_logs_an_error_and_the_routine_goes_on_after_a_frame()
    {
        host.Dispose();
        using var lenient = new TestHost(new TestHostOptions { StrictMisuse = false });
        var owner = new GameObject("owner").AddComponent<Recorder>();
        var after = false;
        IEnumerator Body()
        {
            yield return 2;
            after = true;
        }
        owner.StartRoutine(Body());
        // The bad yield acts like yield return null: the routine stops there and goes on one step
        // later. The 2 counts neither as frames nor as seconds.
        Assert.False(after);
        lenient.Step();
        Assert.True(after);
        Assert.Contains(lenient.Logs.Errors, e => e.Contains("Int32", StringComparison.Ordinal));
    }
}
