using System.Numerics;
using Engine;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>
/// The registry of status effects put on units: stun, slow, burn, poison and stat changes, each kept per unit with
/// its completion wired back here. The battle only ever clears it (a unit's reset and its death clear the unit's
/// entry); nothing in the game applies an effect.
/// </summary>
public static class EffectApplier
{
    /// <summary>How far above a stunned unit its stun visual floats, in world units.</summary>
    public const float StunFxHeight = 0.2f;

    static readonly Dictionary<Unit, List<Effect>> effectsApplied = new(ReferenceEqualityComparer.Instance);

    /// <summary>Units with an entry in the registry.</summary>
    public static int Count => effectsApplied.Count;

    /// <summary>Empties the whole registry.</summary>
    public static void ClearAll() => effectsApplied.Clear();

    /// <summary>
    /// Ends every effect on <paramref name="target"/>: each one's completion runs, then the unit's list is emptied and the
    /// unit leaves the registry. Nothing for a missing unit or one with no effect.
    /// </summary>
    public static void ClearUnitEffect(Unit? target)
    {
        if (target is null || target.Effects.Count == 0)
            return;
        var effects = target.Effects;
        // From the end: a completion may take its own effect out of the list.
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (i >= effects.Count)
                continue;
            var e = effects[i];
            e.OnComplete?.Invoke(e.UnitApplied, e);
        }
        effects.Clear();
        effectsApplied.Remove(target);
    }

    /// <summary>The registered effects of that kind on the unit, or null when there are none.</summary>
    public static List<Effect>? GetEffectAppliedOnTarget(Unit? target, EffectType effType)
    {
        if (target is null || !effectsApplied.TryGetValue(target, out var list))
            return null;
        List<Effect>? found = null;
        foreach (var e in list)
        {
            if (e.EffectType == effType)
                (found ??= new List<Effect>()).Add(e);
        }
        return found;
    }

    /// <summary>The completion of a registered effect: it is unwired and leaves the registry.</summary>
    public static void OnCompleteEff(Unit? unit, Effect eff)
    {
        eff.OnComplete = null;
        RemoveTargetEffect(unit, eff);
    }

    /// <summary>Takes <paramref name="eff"/> off a living unit and out of the registry; a dead unit's whole entry goes.</summary>
    public static void RemoveTargetEffect(Unit? tgt, Effect eff)
    {
        if (tgt is null)
            return;
        if (!tgt.Exists() || tgt.IsDestroyed())
        {
            effectsApplied.Remove(tgt);
            return;
        }
        if (effectsApplied.TryGetValue(tgt, out var list) && list.Remove(eff))
            tgt.RemoveModifyStats(eff);
    }

    /// <summary>Stuns for <paramref name="numTurnStun"/> frames; a running stun only gets longer.</summary>
    public static Effect? ApplyStun(Unit? target, int numTurnStun)
    {
        if (!target.Exists() || target.IsDestroyed())
            return null;
        if (First(target, EffectType.Stun) is { } stun)
        {
            if (numTurnStun > stun.duration)
            {
                stun.duration = numTurnStun;
                stun.durationRemain = numTurnStun;
            }
            return stun;
        }
        var e = NewEffect(target, EffectType.Stun);
        e.duration = numTurnStun;
        target.ApplyEffect(e);
        e.OnComplete = OnCompleteEff;
        if (GamePrefabUtils.IsInstanceValid() && GamePrefabUtils.Instance!.stunFx is { } fx)
            e.ObjFx = ObjectPoolManager.Spawn(fx, target.GetPos() + Vector3.UnitY * StunFxHeight, Quaternion.Identity);
        Register(target, e);
        return e;
    }

    /// <summary>
    /// Slows by <paramref name="value"/> percent of the unit's own speed for <paramref name="duration"/> frames. A stronger
    /// slow replaces a running one, a weaker one changes nothing, an equal one lasts longer or starts its time again.
    /// </summary>
    public static Effect? ApplySlow(Unit? target, float value, float duration)
    {
        if (!target.Exists() || target.IsDestroyed())
            return null;
        var modifier = -(target.GetMoveSpeed(true) * value / 100f);
        if (First(target, EffectType.Slow) is { } slow)
        {
            var old = slow.stats.moveSpeed;
            if (modifier < old)
            {
                slow.stats.moveSpeed = modifier;
                slow.duration = duration;
                slow.durationRemain = duration;
            }
            else if (modifier == old)
            {
                if (duration > slow.duration)
                    slow.duration = duration;
                slow.durationRemain = slow.duration;
            }
            return slow;
        }
        var e = NewEffect(target, EffectType.Slow);
        e.duration = duration;
        e.value = value;
        e.stats.moveSpeed = modifier;
        target.ApplyEffect(e);
        e.OnComplete = OnCompleteEff;
        Register(target, e);
        return e;
    }

    /// <summary>Burns until removed, ticking each turn; a running burn only gets more turns.</summary>
    public static Effect? ApplyBurn(Unit? target, float _value, float turnDuration) =>
        ApplyLasting(target, EffectType.Burn, _value, turnDuration);

    /// <summary>Poisons until removed, ticking each turn; a running poison only gets more turns.</summary>
    public static Effect? ApplyPoison(Unit? target, float _value, float turnDuration) =>
        ApplyLasting(target, EffectType.Poison, _value, turnDuration);

    /// <summary>Puts a stat change on the unit; the same change again only lasts longer.</summary>
    public static Effect? ApplyModifyStats(Unit? target, Effect modifyStat)
    {
        if (target is null)
            return null;
        if (modifyStat.EffectType == EffectType.ModifyStat && effectsApplied.TryGetValue(target, out var list) && list.Contains(modifyStat))
        {
            if (modifyStat.duration > modifyStat.durationRemain)
                modifyStat.durationRemain = modifyStat.duration;
            return modifyStat;
        }
        modifyStat.EffectType = EffectType.ModifyStat;
        modifyStat.UnitApplied = target;
        target.ApplyEffect(modifyStat);
        modifyStat.OnComplete = OnCompleteEff;
        Register(target, modifyStat);
        return modifyStat;
    }

    /// <summary>Takes off the stat change whose modifiers are <paramref name="modifyStat"/>; a dead unit's whole entry goes.</summary>
    public static void RemoveModifyStats(Unit? target, Stats modifyStat)
    {
        if (target is null)
            return;
        if (!target.Exists() || target.IsDestroyed())
        {
            effectsApplied.Remove(target);
            return;
        }
        if (First(target, EffectType.ModifyStat) is { } e && ReferenceEquals(e.stats, modifyStat))
            RemoveTargetEffect(target, e);
    }

    static Effect? ApplyLasting(Unit? target, EffectType type, float value, float turnDuration)
    {
        if (!target.Exists() || target.IsDestroyed())
            return null;
        if (First(target, type) is { } running)
        {
            if (turnDuration > running.turnDuration)
                running.turnDuration = turnDuration;
            return running;
        }
        var e = NewEffect(target, type);
        e.turnDuration = turnDuration;
        e.value = value;
        e.duration = float.MaxValue;
        target.ApplyEffect(e);
        if (type == EffectType.Burn)
            target.OnTakeBurn?.Invoke();
        else
            target.OnTakePoison?.Invoke();
        e.OnComplete = OnCompleteEff;
        if (GamePrefabUtils.IsInstanceValid())
        {
            var prefabs = GamePrefabUtils.Instance!;
            var fx = type == EffectType.Burn ? prefabs.burnFx : prefabs.poisonFx;
            if (fx is not null)
                e.ObjFx = ObjectPoolManager.Spawn(fx, target.GetT());
        }
        Register(target, e);
        return e;
    }

    static Effect NewEffect(Unit target, EffectType type) => new(target)
    {
        EffectType = type,
        UnitApplied = target,
    };

    static Effect? First(Unit target, EffectType type)
    {
        if (!effectsApplied.TryGetValue(target, out var list))
            return null;
        foreach (var e in list)
        {
            if (e.EffectType == type)
                return e;
        }
        return null;
    }

    static void Register(Unit target, Effect e)
    {
        if (!effectsApplied.TryGetValue(target, out var list))
        {
            list = new List<Effect>();
            effectsApplied[target] = list;
        }
        list.Add(e);
    }
}
