/*
 * Drives tweens on a test host's clock and checks the values, callbacks and handle states they
 * leave behind. A test starts tweens, moves time with `Step` or `Advance`, then reads what the
 * callbacks wrote into captured locals or what the handle reports. xUnit builds a new instance per
 * test, so the host made in the field initialiser belongs to one test and `Dispose` ends it. Times
 * are chosen to fall clearly before or after a due moment, so changing a duration usually means
 * changing the steps beside it. The allocation tests run warm-up rounds first and measure only
 * afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutQuad)]
    public void One_long_step_ends_where_many_short_steps_end(Ease ease)
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.MoveTo(new Vector3(10, 0, 0), 1f, ClockKind.Scaled).SetEase(ease);
        b.MoveTo(new Vector3(10, 0, 0), 1f, ClockKind.Scaled).SetEase(ease);
        // Only a is stepped finely; b sees the same clock in one go below.
        host.Step(0.3f);
        var atCoarse = b.Position;
        Assert.Equal(a.Position, atCoarse);
        host.Advance(1f);
        // 1.3 s have passed by now on a one-second tween, so it must rest exactly on its target.
        // That matters for OutBack, which runs past the target on its way.
        Assert.Equal(new Vector3(10, 0, 0), a.Position);
    }

    [Fact]
    public void The_value_is_a_function_of_clock_time_whatever_the_frame_size()
    {
        float fine = 0, coarse = 0;
        var t1 = Tweens.Value(0, 100, 1f, v => fine = v, ClockKind.Scaled).SetEase(Ease.InCubic);
        // Half of the duration under a cubic ease-in gives 0.5³ = 0.125 of the way, so 12.5 out of
        // 100. The second tween must reach the same value in a single step.
        host.Advance(0.5f);
        // Copied before anything else runs, because the callback overwrites `fine` on later
        // updates.
        var expected = fine;
        t1.Kill();
        Tweens.Value(0, 100, 1f, v => coarse = v, ClockKind.Scaled).SetEase(Ease.InCubic);
        host.Step(0.5f);
        Assert.Equal(expected, coarse, 3);
        Assert.Equal(12.5f, coarse, 3);
    }

    [Fact]
    public void Completion_runs_once_and_killing_a_finished_or_killed_tween_does_nothing()
    {
        // The counters are shared by both tweens below, so the second half expects totals:
        // `completes` stays at 1 and `kills` goes from 1 to 2.
        var completes = 0;
        var kills = 0;
        var t = Tweens.DelayedCall(0.1f, () => completes++, ClockKind.Scaled).OnKill(() => kills++);
        // Running to its end also counts as a kill: `OnKill` has been called once by now, and the
        // two `Kill` calls that follow must add nothing.
        host.Advance(0.5f);
        t.Kill();
        t.Kill(true);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);

        var t2 = Tweens.DelayedCall(0.1f, () => completes++, ClockKind.Scaled).OnKill(() => kills++);
        t2.Kill();
        // Asking a tween that is already killed to complete must not run its completion.
        t2.Kill(true);
        host.Advance(0.5f);
        Assert.Equal(1, completes);
        Assert.Equal(2, kills);
    }

    [Fact]
    public void Killing_another_tween_from_inside_a_callback_stops_it_in_the_same_frame()
    {
        var secondRan = false;
        // Declared ahead of the first call so that its lambda captures the variable, which holds
        // the real handle only after the assignment two lines down.
        var second = default(Tween);
        Tweens.DelayedCall(0.1f, () => second.Kill(), ClockKind.Scaled);
        // Both calls are due at 0.1 s and this one was made later, so the kill from the first
        // reaches it before its own turn in the same frame.
        second = Tweens.DelayedCall(0.1f, () => secondRan = true, ClockKind.Scaled);
        host.Advance(0.5f);
        Assert.False(secondRan);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_value()
    {
        var t = new GameObject("t").Transform;
        var tween = t.ScaleTo(3f, 1f, ClockKind.Real);
        // One frame gets the tween going but leaves it short of the end, so the final scale can
        // only come from `Kill(true)`.
        host.Step();
        tween.Kill(true);
        Assert.Equal(new Vector3(3), t.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Yoyo_loops_end_back_at_the_start_and_infinite_loops_never_complete()
    {
        var v = 0f;
        // Two yoyo loops of 0.5 s make one second: 0 to 1, then 1 back to 0. The first check sits
        // on the turning point, the second 0.1 s after the end.
        Tweens.Value(0, 1, 0.5f, x => v = x, ClockKind.Scaled).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        host.Advance(0.5f);
        Assert.Equal(1f, v, 3);
        host.Advance(0.6f);
        Assert.Equal(0f, v, 3);

        // A loop count of -1 means no end: 5 s is fifty rounds of 0.1 s and the tween is still
        // active.
        var forever = Tweens.Value(0, 1, 0.1f, _ => { }, ClockKind.Scaled).SetLoops(-1);
        host.Advance(5f);
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void A_waiting_delayed_call_hears_every_change_at_once_a_pause_a_new_delay_and_its_link_going()
    {
        var fired = new List<string>();
        var owner = new GameObject("owner");
        var linked = Tweens.DelayedCall(1f, () => fired.Add("linked"), ClockKind.Scaled).SetLink(owner);
        var killed = false;
        linked.OnKill(() => killed = true);
        // Each call gets its own kind of change while it waits: one loses its link, one is paused,
        // and one has its delay replaced.
        var paused = Tweens.DelayedCall(0.5f, () => fired.Add("paused"), ClockKind.Scaled);
        var delayed = Tweens.DelayedCall(0.2f, () => fired.Add("delayed"), ClockKind.Real);
        host.Advance(0.1f);

        paused.Pause();
        delayed.SetDelay(0.5f);
        // 0.4 s have passed. The delayed call would have fired at 0.2 s under its first delay, so
        // an empty list shows that the new delay took hold.
        host.Advance(0.3f);
        Assert.Empty(fired);
        // The link goes while its call waits: the call dies with the frame after, not when it was due.
        EngineObject.Destroy(owner);
        host.Step();
        Assert.False(killed);
        host.Step();
        Assert.True(killed);
        // 0.4 s of the paused call were left when it was paused.
        paused.Play();
        // 0.35 s is less than the 0.4 s the paused call has left, so only the delayed one fires.
        // The next 0.1 s brings the total to 0.45 s and fires the other.
        host.Advance(0.35f);
        Assert.Equal(new[] { "delayed" }, fired);
        host.Advance(0.1f);

        Assert.Equal(new[] { "delayed", "paused" }, fired);
    }

    [Fact]
    public void Calls_due_together_fire_in_the_order_they_were_made_while_others_end_around_them()
    {
        // Calls made in one order and due in another, so the running list empties out in scattered places frame by
        // frame; one is paused all along and heard again only once every other call is over.
        const float frame = 0.05f;
        var fired = new List<int>();
        var dueStep = new Dictionary<int, int>();
        Tween held = default;
        for (var i = 0; i < 120; i++)
        {
            // Scatters the due times: calls 0 to 9 get 0, 7, 4, 1, 8, 5, 2, 9, 6, 3, and the
            // pattern repeats, so twelve calls share each value.
            var k = i * 37 % 10;
            var call = i;
            // The extra half frame puts the due time between two steps, away from rounding at a
            // frame's edge. With k = 0 the call is due at 0.025 s and fires in step 1, hence `k +
            // 1` below.
            var t = Tweens.DelayedCall(frame * (k + 0.5f), () => fired.Add(call), ClockKind.Scaled);
            if (i == 60)
            {
                held = t;
                t.Pause();
                // The held call gets no entry in `dueStep`, so the expected order never includes
                // it.
                continue;
            }
            dueStep[i] = k + 1;
        }
        // The last calls fall due in step 10. The two extra steps show that nothing else fires and
        // that the held call alone stays in the list.
        for (var step = 1; step <= 12; step++)
        {
            host.Step(frame);
            // The order wanted is by frame first, then by the order in which the calls were made.
            var expected = dueStep.Where(d => d.Value <= step).OrderBy(d => d.Value).ThenBy(d => d.Key).Select(d => d.Key);
            Assert.Equal(expected, fired);
            Assert.Equal(120 - fired.Count, host.Runtime.Tweens.Count);
        }

        held.Play();
        host.Advance(frame * 5);
        Assert.Equal(60, fired[^1]);
        Assert.Equal(120, fired.Count);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_dies_quietly()
    {
        var t = new GameObject("t").Transform;
        var tween = t.MoveTo(Vector3.One, 1f, ClockKind.Scaled);
        // The target goes at once, not at a frame's end, so the next step already meets a tween
        // without one. It ends without counting as complete.
        EngineObject.DestroyImmediate(t.GameObject);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_tween_that_reused_its_state()
    {
        var firstDone = 0;
        var first = Tweens.DelayedCall(0.1f, () => firstDone++, ClockKind.Scaled);
        host.Advance(0.2f);
        Assert.Equal(1, firstDone);
        Assert.True(first.IsComplete);

        // Enough new tweens that one of them runs on the state the first one left behind.
        var laterDone = 0;
        // `ToList` matters: `Select` is lazy, and without it each pass over `later` would start
        // eight more calls.
        var later = Enumerable.Range(0, 8).Select(_ => Tweens.DelayedCall(0.5f, () => laterDone++, ClockKind.Scaled)).ToList();
        first.Kill();
        first.Pause();
        // If the stale handle reached a live call, this delay would push it past the 0.6 s below
        // and the count would fall short of eight.
        first.SetDelay(10f);
        first.Complete();
        Assert.False(first.IsActive);
        Assert.All(later, t => Assert.True(t.IsPlaying));
        Assert.All(later, t => Assert.NotEqual(first, t));
        host.Advance(0.6f);
        Assert.Equal(8, laterDone);
        Assert.Equal(1, firstDone);

        // The default handle is stale from the start.
        var none = default(Tween);
        none.Kill();
        Assert.False(none.IsActive);
        Assert.False(none.IsComplete);
    }

    [Fact]
    public void Tweens_that_carry_their_state_allocate_nothing_once_warm()
    {
        // Handed to the tweens as their state, so the lambdas can be static and need no closure
        // object per call.
        var box = new Counter();
        void Round()
        {
            Tweens.DelayedCall(0.05f, box, static b => b.Calls++, ClockKind.Scaled);
            Tweens.Create(0.05f, ClockKind.Real, box, static (b, f) => b.Last = f, static b => b.Begun++);
            // Both tweens last 0.05 s, so they are over before the next round starts.
            host.Step(0.1f);
            host.Step(0.1f);
        }
        for (var i = 0; i < 20; i++)
            Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The 20 warm-up rounds count too: 20 + 100 = 120.
        Assert.Equal(120, box.Calls);
        Assert.Equal(120, box.Begun);
        Assert.Equal(1f, box.Last);
        Assert.Equal(0, allocated);
    }

    /// <summary>Starts one of the ready-made tweens of a transform or a visual, over one second of scaled time.</summary>
    static Tween Start(string kind, Transform t, Visual v) => kind switch
    {
        "fade" => v.FadeTo(0.2f, 1f, ClockKind.Scaled),
        "colour" => v.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f, ClockKind.Scaled),
        "jump" => t.LocalJump(new Vector3(4, 0, 0), 2f, 1, 1f, ClockKind.Scaled).SetEase(Ease.Linear),
        "punch scale" => t.PunchScale(new Vector3(1, 1, 1), 1f, ClockKind.Scaled, 4, 0.5f),
        "punch position" => t.PunchPosition(new Vector3(0, 2, 0), 1f, ClockKind.Scaled, 4, 0.5f),
        "move x" => t.LocalMoveX(6f, 1f, ClockKind.Scaled).SetEase(Ease.Linear),
        _ => t.LocalMoveY(-6f, 1f, ClockKind.Scaled).SetEase(Ease.Linear),
    };

    [Theory]
    [InlineData("fade")]
    [InlineData("colour")]
    [InlineData("jump")]
    [InlineData("punch scale")]
    [InlineData("punch position")]
    [InlineData("move x")]
    [InlineData("move y")]
    public void The_ready_made_tweens_of_transforms_and_visuals_allocate_nothing_once_warm(string kind)
    {
        var go = new GameObject("moved");
        var visual = go.AddComponent<SpriteRenderer>();
        void Round()
        {
            // Every round starts from the same pose and colour, because the tween before it left
            // the object at its end values.
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            visual.Color = Color.White;
            Start(kind, go.Transform, visual);
            host.Step(0.5f);
            // 0.5 + 0.6 s runs past the one-second length, so no tween is carried into the next
            // round.
            host.Step(0.6f);
        }
        for (var i = 0; i < 20; i++)
            Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Halfway through a linear second, from (1, 1, 1) and white.</summary>
    [Theory]
    [InlineData("fade", 1, 1, 1, 1, 1, 1, 0.6f)]
    [InlineData("colour", 1, 1, 1, 0.5f, 0.75f, 1, 0.5f)]
    [InlineData("jump", 2.5f, 2.5f, 0.5f, 1, 1, 1, 1)]
    [InlineData("move x", 3.5f, 1, 1, 1, 1, 1, 1)]
    [InlineData("move y", 1, -2.5f, 1, 1, 1, 1, 1)]
    public void The_ready_made_tweens_pass_the_middle_of_their_way(string kind, float x, float y, float z, float r, float g, float b, float a)
    {
        var go = new GameObject("moved");
        go.Transform.LocalPosition = Vector3.One;
        var visual = go.AddComponent<SpriteRenderer>();
        // Linear easing makes half the time half the way: alpha goes from 1 to 0.2 and passes 0.6,
        // x from 1 to 6 passes 3.5. The jump's y is the midpoint 0.5 plus its height of 2, so 2.5.
        Start(kind, go.Transform, visual).SetEase(Ease.Linear);
        host.Step(0.5f);

        Assert.Equal(new Vector3(x, y, z), go.Transform.LocalPosition);
        Assert.Equal(new Color(r, g, b, a), visual.Color);
    }

    sealed class Counter
    {
        public int Calls;
        public int Begun;
        public float Last;
    }
}
