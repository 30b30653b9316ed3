/*
 * Checks Tweens.MoveAtSpeed, which takes a speed and works out the duration from the distance.
 * Tests start a move, advance the host and compare position, duration and the arrival callback.
 * The callback is given as a method name, and the nested Arrival component supplies that method
 * and records when it was called.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class MoveAtSpeedTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Arrival : Component
    {
        public int Count { get; private set; }

        public float At { get; private set; }

        /// <summary>
        /// Private and reached only through the string passed to MoveAtSpeed, so a rename here must
        /// be matched in those strings.
        /// </summary>
        void CompleteMoveToBoard()
        {
            Count++;
            At = Engine.Time.TimeSinceStart;
        }
    }

    [Fact]
    public void The_move_lasts_distance_over_speed_at_a_steady_pace()
    {
        var t = new GameObject("piece").Transform;
        t.Position = new Vector3(1, 0, 0);
        var tween = Tweens.MoveAtSpeed(t, new Vector3(1, 0, 5), 10f, ClockKind.Scaled);
        // The distance runs from the position at the call, (1, 0, 0), to (1, 0, 5): 5 units at 10
        // a second is half a second.
        Assert.Equal(0.5f, tween.Duration, 4);
        for (var i = 1; i <= 5; i++)
        {
            host.Advance(0.1f);
            // The pace is even, with no easing: 0.1 seconds at 10 units a second adds one unit per
            // pass.
            Assert.Equal(i * 1f, t.Position.Z, 3);
        }
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_named_method_is_called_once_on_arrival()
    {
        var go = new GameObject("piece");
        var arrival = go.AddComponent<Arrival>();
        Tweens.MoveAtSpeed(go.Transform, new Vector3(3, 0, 4), 10f, ClockKind.Scaled, "CompleteMoveToBoard");
        // The offset (3, 0, 4) is 5 units long, so arrival is due at 0.5. At 0.48, one frame of
        // 0.02 earlier, nothing may have been called yet.
        host.Advance(0.48f);
        Assert.Equal(0, arrival.Count);
        host.Advance(0.5f);
        Assert.Equal(1, arrival.Count);
        Assert.Equal(0.5f, arrival.At, 2);
        Assert.Equal(new Vector3(3, 0, 4), go.Transform.Position);
    }

    [Fact]
    public void A_destroyed_object_or_a_killed_move_calls_nothing()
    {
        var go = new GameObject("piece");
        var arrival = go.AddComponent<Arrival>();
        var killed = Tweens.MoveAtSpeed(go.Transform, new Vector3(5, 0, 0), 10f, ClockKind.Scaled, "CompleteMoveToBoard");
        host.Step();
        killed.Kill();
        host.Advance(1f);
        Assert.Equal(0, arrival.Count);

        var doomed = new GameObject("doomed");
        Tweens.MoveAtSpeed(doomed.Transform, new Vector3(5, 0, 0), 10f, ClockKind.Scaled, "CompleteMoveToBoard");
        EngineObject.Destroy(doomed);
        host.Advance(1f);
        // A target that vanished in mid-move is an ordinary end, so the missing receiver must not
        // be reported either.
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void The_clock_is_the_callers_choice()
    {
        var scaled = new GameObject("s").Transform;
        var real = new GameObject("r").Transform;
        Tweens.MoveAtSpeed(scaled, new Vector3(2, 0, 0), 1f, ClockKind.Scaled);
        Tweens.MoveAtSpeed(real, new Vector3(2, 0, 0), 1f, ClockKind.Real);
        // The scale changes after both moves have started, so the scaled one has to follow the
        // clock as it runs and not a rate fixed at creation.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(1f);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(1f, real.Position.X, 3);
    }

    /// <summary>
    /// Duration is distance over speed, so zero would give no finite duration; the call throws
    /// instead of starting a move that never arrives.
    /// </summary>
    [Fact]
    public void A_speed_of_zero_is_a_misuse()
    {
        var t = new GameObject("p").Transform;
        Assert.Throws<EngineMisuseException>(() => Tweens.MoveAtSpeed(t, Vector3.One, 0f, ClockKind.Scaled));
    }
}
