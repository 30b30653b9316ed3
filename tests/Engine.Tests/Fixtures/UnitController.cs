/*
 * Builds an animator controller in code for tests: parameters first, then states with their clips,
 * then the transitions that refer to both by name or object. Any-state transitions interrupt
 * whatever is playing, Idle and Walk follow a bool, and the one-shot states fall back to Idle when
 * their clips end.
 */
using Engine;

namespace Engine.Tests.Fixtures;

/// <summary>A small unit state machine of the kind the battle uses: idle, walk, attacks chosen by an index, reload, hit, death.</summary>
public static class UnitController
{
    public static AnimatorController Build()
    {
        var c = new AnimatorController("Unit");
        c.AddParameter("IsWalk", AnimatorParameterType.Bool);
        c.AddParameter("Destroyed", AnimatorParameterType.Bool);
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("AttackIndex", AnimatorParameterType.Float);
        // Starts at 1 because the Reload state takes its speed from this parameter.
        c.AddParameter("ReloadSpeed", AnimatorParameterType.Float, 1f);
        c.AddParameter("Level", AnimatorParameterType.Int, 1f);
        c.AddParameter("Attack", AnimatorParameterType.Trigger);
        c.AddParameter("Hit", AnimatorParameterType.Trigger);
        c.AddParameter("Reload", AnimatorParameterType.Trigger);

        var idle = c.AddState("Idle", new AnimationClip("DummyIdle", 1f, isLooping: true));
        var walk = c.AddState("Walk", new AnimationClip("DummyWalk", 0.8f, isLooping: true));
        var attack = c.AddState("Attack", new AnimationClip("DummyAttack", 0.5f));
        var attack2 = c.AddState("Attack2", new AnimationClip("DummyAttack_2", 0.6f));
        var crit = c.AddState("Crit", new AnimationClip("DummyCrit", 0.7f));
        var reload = c.AddState("Reload", new AnimationClip("DummyReload", 1f));
        reload.SpeedParameter = "ReloadSpeed";
        var hit = c.AddState("Hit", new AnimationClip("DummyHit", 0.3f));
        var death = c.AddState("Death", new AnimationClip("DummyDestroyed", 1.2f));

        // Destroyed is a bool and stays set, unlike a trigger, so without this the transition
        // could keep re-entering Death.
        c.AddAnyStateTransition(death).If("Destroyed").CanTransitionToSelf = false;
        c.AddAnyStateTransition(hit).If("Hit");
        // The three attack conditions overlap: an index of 2 meets all of them, 1 meets the last
        // two and 0 just the last. They are listed from strictest to loosest, so keep that order
        // to get Crit, Attack2 and Attack respectively.
        c.AddAnyStateTransition(crit).If("Attack").Greater("AttackIndex", 1.5f);
        c.AddAnyStateTransition(attack2).If("Attack").Greater("AttackIndex", 0.5f);
        c.AddAnyStateTransition(attack).If("Attack");
        c.AddAnyStateTransition(reload).If("Reload");
        idle.AddTransition(walk).If("IsWalk");
        walk.AddTransition(idle).IfNot("IsWalk");
        // Death is left out, so it has no exit of its own. If IsWalk is still set when one of
        // these ends, Idle passes on to Walk.
        foreach (var s in new[] { attack, attack2, crit, reload, hit })
            s.AddTransition(idle).AfterExitTime();
        return c;
    }
}
