using Engine;
using HexSquad.Game.Unit;

namespace HexSquad.Scenes;

/// <summary>
/// The one state machine every unit plays ("Controller/StandardController"): a state a clip slot, entered through the
/// parameters and triggers the unit's animation driver sets, and left when its clip has played. Units put their own
/// clips into the slots; the pose of a unit's body follows the state it is in.
/// </summary>
public static class StandardAnimator
{
    /// <summary>Below this "Speed" a unit counts as standing.</summary>
    const float Moving = 0.01f;

    /// <summary>The standard state machine, made once per resource store and registered under its path.</summary>
    public static AnimatorController Register(ResourceStore resources)
    {
        if (resources.Load<AnimatorController>(UnitAnimationController.StandardControllerPath) is { } existing)
            return existing;
        var controller = Build();
        resources.Register(UnitAnimationController.StandardControllerPath, controller);
        return controller;
    }

    /// <summary>A new standard state machine with its placeholder clips.</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController("StandardController");
        foreach (var name in new[] { "Speed", "AttackSpeedBonus", "AttackIndex", "ReloadSpeed", "CastIndex" })
            c.AddParameter(name, AnimatorParameterType.Float, name is "AttackSpeedBonus" or "ReloadSpeed" ? 1f : 0f);
        foreach (var name in new[] { "IsIdle", "IsWalk", "IsHit", "Destroyed", "IsResurrect", "IsCastingSkill", "IsStun", "Destination", "Idle" })
            c.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in new[] { "StartIdle", "Attack", "Hit", "Reload", "StartFinish", "StartCast", "CastDone", "StartResurrect", "StartStun", "Spawn" })
            c.AddParameter(name, AnimatorParameterType.Trigger);

        var idle = c.AddState("Idle", Slot(UnitAnimationController.SlotIdle, true));
        var run = c.AddState("Run", Slot(UnitAnimationController.SlotMove, true));
        var walk = c.AddState("Walk", Slot(UnitAnimationController.SlotWalk, true));
        var attack = c.AddState("Attack", Slot(UnitAnimationController.SlotAttack));
        var attack2 = c.AddState("Attack2", Slot(UnitAnimationController.SlotAttack2));
        var crit = c.AddState("Crit", Slot(UnitAnimationController.SlotCrit));
        var hit = c.AddState("Hit", Slot(UnitAnimationController.SlotHit));
        var reload = c.AddState("Reload", Slot(UnitAnimationController.SlotReload));
        var dead = c.AddState("Dead", Slot(UnitAnimationController.SlotDestroyed));
        var resurrect = c.AddState("Resurrect", Slot(UnitAnimationController.SlotResurrect));
        var castStart = c.AddState("CastStart", Slot(UnitAnimationController.SlotCastStart));
        var castLoop = c.AddState("CastLoop", Slot(UnitAnimationController.SlotCastLoop, true));
        var cast = c.AddState("Cast", Slot(UnitAnimationController.SlotCast));
        var extra1 = c.AddState("Extra1", Slot(UnitAnimationController.SlotExtra1));
        var extra2 = c.AddState("Extra2", Slot(UnitAnimationController.SlotExtra2));
        var finish = c.AddState("Finish", Slot(UnitAnimationController.SlotFinish));
        var spawn = c.AddState("Spawn", Slot(UnitAnimationController.SlotSpawn));
        var stun = c.AddState("Stun", Slot(UnitAnimationController.SlotStun, true));
        c.DefaultState = idle;

        foreach (var s in new[] { attack, attack2, crit })
            s.SpeedParameter = "AttackSpeedBonus";
        reload.SpeedParameter = "ReloadSpeed";

        // From any state, most urgent first: death, coming back, the actions, then rest.
        var die = c.AddAnyStateTransition(dead).If("Destroyed");
        die.CanTransitionToSelf = false;
        c.AddAnyStateTransition(resurrect).If("StartResurrect");
        c.AddAnyStateTransition(attack).If("Attack").Less("AttackIndex", 0.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(attack2).If("Attack").Greater("AttackIndex", 0.5f).Less("AttackIndex", 1.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(crit).If("Attack").Greater("AttackIndex", 1.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(hit).If("Hit").IfNot("Destroyed");
        c.AddAnyStateTransition(reload).If("Reload").IfNot("Destroyed");
        c.AddAnyStateTransition(stun).If("StartStun").IfNot("Destroyed");
        c.AddAnyStateTransition(castStart).If("StartCast").IfNot("Destroyed");
        c.AddAnyStateTransition(cast).If("CastDone").Less("CastIndex", 0.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(extra1).If("CastDone").Greater("CastIndex", 0.5f).Less("CastIndex", 1.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(extra2).If("CastDone").Greater("CastIndex", 1.5f).IfNot("Destroyed");
        c.AddAnyStateTransition(finish).If("StartFinish").IfNot("Destroyed");
        c.AddAnyStateTransition(spawn).If("Spawn").IfNot("Destroyed");
        var rest = c.AddAnyStateTransition(idle).If("StartIdle").IfNot("Destroyed");
        rest.CanTransitionToSelf = false;

        idle.AddTransition(run).Greater("Speed", Moving).IfNot("IsWalk");
        idle.AddTransition(walk).Greater("Speed", Moving).If("IsWalk");
        run.AddTransition(idle).Less("Speed", Moving);
        run.AddTransition(walk).If("IsWalk");
        walk.AddTransition(idle).Less("Speed", Moving);
        walk.AddTransition(run).IfNot("IsWalk");
        foreach (var s in new[] { attack, attack2, crit, hit, reload, cast, extra1, extra2, finish, spawn })
        {
            s.AddTransition(run).AfterExitTime().Greater("Speed", Moving);
            s.AddTransition(idle).AfterExitTime();
        }
        resurrect.AddTransition(idle).AfterExitTime();
        castStart.AddTransition(castLoop).AfterExitTime();
        castLoop.AddTransition(idle).IfNot("IsCastingSkill");
        stun.AddTransition(idle).IfNot("IsStun");
        return c;
    }

    /// <summary>The placeholder clip of a slot: its name is the slot's, its length one second.</summary>
    static AnimationClip Slot(string name, bool loop = false) => new(name, 1f, loop);
}
