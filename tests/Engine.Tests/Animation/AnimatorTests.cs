/*
 * Checks how an Animator moves between states, reads its parameters and resolves its clips, driven
 * frame by frame through a TestHost. Most tests make a unit with the shared UnitController, set
 * parameters, step the host and read Pose. Parameters are only acted on when the host steps, while
 * Play and controller changes show in the pose at once. The host runs at 0.02 s a frame, which the
 * step counts and durations rely on. xUnit creates a new instance for each case, so neither host
 * nor controller carries over.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly TestHost host = new();
    readonly AnimatorController controller = UnitController.Build();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without an argument the unit uses the controller built for this test; override tests pass
    /// their own, and the exit-time test passes one built by hand.
    /// </summary>
    Animator Unit(RuntimeAnimatorController? c = null)
    {
        var a = new GameObject("unit").AddComponent<Animator>();
        a.Controller = c ?? controller;
        return a;
    }

    [Fact]
    public void A_trigger_starts_the_attack_once_and_the_state_returns_to_idle_when_its_clip_ends()
    {
        var a = Unit();
        Assert.Equal("Idle", a.GetCurrentStateInfo().Name);
        a.SetTrigger("Attack");
        // Setting a trigger only records it; the state changes in the next step, which also clears
        // it.
        Assert.True(a.GetBool("Attack"));
        host.Step();
        Assert.Equal("Attack", a.GetCurrentStateInfo().Name);
        Assert.False(a.GetBool("Attack")); // used up by the transition

        var seen = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            seen.Add(a.GetCurrentStateInfo().Name);
        }
        // 0.5 s clip at 0.02 s a frame: 25 frames of attack in all, the first was the frame it started.
        Assert.Equal(Enumerable.Repeat("Attack", 24).Concat(Enumerable.Repeat("Idle", 6)), seen);
    }

    /// <summary>
    /// The clip lasts 1 s, so exit time 0.5 is reached at step 25 (25 * 0.02 s). Set at 0.3 s, the
    /// parameter waits for that step. Set at 0.7 s or 2 s, it is acted on in the same step, 35 or
    /// 100: once passed, the exit time stays passed, even after the clip has looped.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 25)]
    [InlineData(0.7f, 35)]
    [InlineData(2f, 100)]
    public void A_transition_waiting_for_its_exit_time_and_a_parameter_is_taken_on_the_first_step_both_hold(float setAt, int expectedStep)
    {
        // A one-second clip that may leave for the other state from half-way on, once "Go" is set.
        var c = new AnimatorController("Wait");
        c.AddParameter("Go", AnimatorParameterType.Bool);
        c.AddParameter("Other", AnimatorParameterType.Float);
        var wait = c.AddState("Wait", new AnimationClip("wait", 1f, isLooping: true));
        var done = c.AddState("Done", new AnimationClip("done", 1f, isLooping: true));
        wait.AddTransition(done).If("Go").AfterExitTime(0.5f);
        var a = Unit(c);

        var taken = -1;
        // 120 steps are 2.4 s, enough for the latest case; if the transition never comes, taken
        // stays -1 and the assertion fails.
        for (var step = 1; step <= 120 && taken < 0; step++)
        {
            // A parameter the transition does not read changes now and then, and changes nothing.
            if (step % 7 == 0)
                a.SetFloat("Other", step);
            // Compared with a tolerance because step * 0.02f is not exact in floating point. The
            // parameter is set before the step, so that same step can already use it.
            if (MathF.Abs(step * 0.02f - setAt) < 1e-4f)
                a.SetBool("Go", true);
            host.Step();
            if (a.Pose.Name == "Done")
                taken = step;
        }

        Assert.Equal(expectedStep, taken);
    }

    [Theory]
    [InlineData(0f, "Attack")]
    [InlineData(1f, "Attack2")]
    [InlineData(2f, "Crit")]
    public void The_attack_index_picks_the_attack(float index, string expected)
    {
        var a = Unit();
        a.SetFloat("AttackIndex", index);
        a.SetTrigger("Attack");
        host.Step();
        Assert.Equal(expected, a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void Death_holds_on_its_last_frame_and_bools_drive_walking()
    {
        var a = Unit();
        a.SetBool("IsWalk", true);
        host.Step();
        Assert.Equal("Walk", a.Pose.Name);
        a.SetBool("IsWalk", false);
        host.Step();
        Assert.Equal("Idle", a.Pose.Name);

        a.SetBool("Destroyed", true);
        host.Step();
        Assert.Equal("Death", a.Pose.Name);
        host.Advance(3f);
        var pose = a.Pose;
        Assert.Equal("Death", pose.Name);
        // 3 s over a 1.2 s clip is a normalized time of about 2.5: the time runs on past the end,
        // while the phase is held at 1 and keeps the last frame showing.
        Assert.True(pose.NormalizedTime > 2f);
        Assert.Equal(1f, pose.Phase);
        Assert.Equal(1.2f, pose.Length);
    }

    [Fact]
    public void Parameters_and_state_return_to_their_start_when_the_object_is_activated_again()
    {
        var a = Unit();
        a.SetBool("Destroyed", true);
        a.SetFloat("Speed", 3f);
        a.SetInteger("Level", 7);
        a.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Death", a.Pose.Name);

        // Switching the object off and on restores the controller's starting values, which are not
        // all zero: Level goes back to 1 and ReloadSpeed to 1. The Hit trigger is cleared as well,
        // so it cannot fire later.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("Idle", a.Pose.Name);
        Assert.Equal(0f, a.Pose.NormalizedTime);
        Assert.False(a.GetBool("Destroyed"));
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal(1, a.GetInteger("Level"));
        Assert.Equal(1f, a.GetFloat("ReloadSpeed"));
        Assert.False(a.GetBool("Hit"));
    }

    [Fact]
    public void A_units_clip_override_sets_its_own_lengths_and_leaves_others_alone()
    {
        var overrides = new AnimatorOverrideController(controller, "unitanimator")
        {
            ["DummyAttack"] = new AnimationClip("Rifle_Fire", 2f),
        };
        var mine = Unit(overrides);
        var other = Unit();
        mine.SetTrigger("Attack");
        other.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Rifle_Fire", mine.Pose.ClipName);
        Assert.Equal(2f, mine.Pose.Length);
        Assert.Equal(0.5f, other.Pose.Length);

        // After 1 s the other unit's 0.5 s attack is over, while the 2 s override is only
        // half-way; another 1.1 s takes it past its end.
        host.Advance(1f);
        Assert.Equal("Attack", mine.Pose.Name);
        Assert.Equal("Idle", other.Pose.Name);
        host.Advance(1.1f);
        Assert.Equal("Idle", mine.Pose.Name);

        // Overrides are looked up by the name of the controller's own clip. One without a
        // replacement returns the original, and assigning null brings the original back.
        Assert.Equal("Rifle_Fire", overrides["DummyAttack"]!.Name);
        Assert.Equal("DummyHit", overrides["DummyHit"]!.Name);
        overrides["DummyAttack"] = null;
        Assert.Equal(0.5f, overrides["DummyAttack"]!.Length);
    }

    [Fact]
    public void An_override_changed_while_its_state_plays_is_seen_at_once()
    {
        var overrides = new AnimatorOverrideController(controller, "unitanimator");
        var mine = Unit(overrides);
        mine.SetTrigger("Attack");
        host.Step();
        Assert.Equal("DummyAttack", mine.CurrentClip!.Name);

        // The clip is resolved once per state, and again whenever the overrides change.
        overrides["DummyAttack"] = new AnimationClip("Rifle_Fire", 2f);
        // No step lies between the change and this check, so a clip remembered from before the
        // change would show up here.
        Assert.Equal("Rifle_Fire", mine.CurrentClip!.Name);
        Assert.Equal(2f, mine.Pose.Length);
        overrides["DummyAttack"] = null;
        Assert.Equal(0.5f, mine.Pose.Length);

        // Another controller of the same shape: its own clip, even in the same state.
        var second = new AnimatorOverrideController(controller, "other") { ["DummyAttack"] = new AnimationClip("Pistol_Fire", 1f) };
        // The unit has already resolved a clip for the same state under the first controller; that
        // result must not survive the switch.
        mine.Controller = second;
        mine.Play("Attack");
        Assert.Equal("Pistol_Fire", mine.CurrentClip!.Name);
    }

    [Fact]
    public void A_speed_parameter_stretches_the_state()
    {
        var a = Unit();
        // At half speed the 1 s clip takes 2 s: after 1.9 s it stands at 0.95, and 0.2 s more ends
        // it.
        a.SetFloat("ReloadSpeed", 0.5f);
        a.SetTrigger("Reload");
        host.Step();
        host.Advance(1.9f);
        Assert.Equal("Reload", a.Pose.Name);
        Assert.Equal(0.95f, a.Pose.NormalizedTime, 2);
        host.Advance(0.2f);
        Assert.Equal("Idle", a.Pose.Name);

        // ReloadSpeed is still 0.5, and the two speeds multiply: 2 * 0.5 = 1. The clip now takes
        // its plain 1 s, still playing after 0.9 s and over after 1.1 s.
        a.Speed = 2f;
        a.SetTrigger("Reload");
        host.Step();
        host.Advance(0.9f);
        Assert.Equal("Reload", a.Pose.Name);
        host.Advance(0.2f);
        Assert.Equal("Idle", a.Pose.Name);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        var a = Unit();
        host.Advance(0.5f);
        host.Runtime.Clock.TimeScale = 0f;
        // The trigger is not lost while time stands still: no transition is taken in that second,
        // and the first step after time resumes takes it.
        a.SetTrigger("Attack");
        host.Advance(1f);
        Assert.Equal("Idle", a.Pose.Name);
        Assert.Equal(0.5f, a.Pose.NormalizedTime, 3);
        host.Runtime.Clock.TimeScale = 1f;
        host.Step();
        Assert.Equal("Attack", a.Pose.Name);
    }

    [Fact]
    public void Play_restarts_a_state_and_unknown_names_are_warned_about_once()
    {
        var a = Unit();
        host.Advance(0.4f);
        a.Play("Idle");
        Assert.Equal(0f, a.Pose.NormalizedTime);
        a.Play("Walk", 0.5f);
        Assert.Equal("Walk", a.Pose.Name);
        Assert.Equal(0.5f, a.Pose.NormalizedTime, 4);

        a.Play("Dance");
        a.SetBool("Nope", true);
        a.SetBool("Nope", true);
        a.SetInteger("IsWalk", 3);
        Assert.False(a.GetBool("Nope"));
        // One warning each for the unknown state "Dance", the unknown parameter "Nope" and setting
        // the bool IsWalk as an integer. Repeating "Nope", or reading it, adds none.
        Assert.Equal(3, host.Logs.Warnings.Count());
        Assert.Equal("Walk", a.Pose.Name);
    }

    [Fact]
    public void Without_a_controller_every_call_is_harmless()
    {
        var a = new GameObject("bare").AddComponent<Animator>();
        a.SetTrigger("Attack");
        a.Play("Idle");
        host.Step();
        Assert.Equal(string.Empty, a.Pose.Name);
        Assert.False(a.GetBool("Attack"));
        Assert.Empty(host.Logs.Warnings);
    }

    /// <summary>Notes the animator's state each time it is told the pose is current.</summary>
    sealed class PoseReader : Component, IAnimatorMoveHandler
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Records the pose name at the moment of the call, so the list shows whether the animator
        /// had already ticked in that frame.
        /// </summary>
        public void OnAnimatorMove() => Seen.Add(GetComponent<Animator>()!.Pose.Name);
    }

    [Fact]
    public void A_move_handler_hears_once_a_frame_after_its_animator_ticked_also_while_time_stands_still()
    {
        var a = Unit();
        var reader = a.GameObject.AddComponent<PoseReader>();
        // Found when the animator is enabled.
        a.Enabled = false;
        a.Enabled = true;
        host.Step();
        a.SetTrigger("Attack");
        host.Step();
        host.Runtime.Clock.TimeScale = 0f;
        // With time at a standstill Play still changes the state, and the handler is told of it in
        // the next step.
        a.Play("Walk");
        host.Step();
        reader.Enabled = false;
        host.Step();

        // Four steps ran but only three names were noted: a disabled handler is not called.
        Assert.Equal(new[] { "Idle", "Attack", "Walk" }, reader.Seen);
    }
}
