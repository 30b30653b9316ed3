using Engine;
using HexSquad.Game.Damage;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

using HexSquad.Game.Logic;

/// <summary>What happens to a unit that is hurt or healed: shield, hit points, the floating number, death or revive, poison and mana.</summary>
public partial class Unit
{
    /// <summary>Mana a landed normal attack gives its attacker.</summary>
    public const int ManaPerHit = 5;

    /// <summary>Mana the kill event gives.</summary>
    public const int ManaPerKill = 10;

    /// <summary>Share of the maximum a revived unit comes back with, in percent.</summary>
    public const int RevivePercent = 20;

    /// <summary>
    /// Damage intake, the handler of the unit's own <see cref="OnTakeDamage"/>: the shield absorbs first, hit points fall,
    /// the full amount floats over the unit, and at zero hit points the unit dies (its death, then its kill event) or,
    /// with a revive left, comes back at a fifth of its hit points. The hit reaction plays after it all. A dead or
    /// reviving unit takes nothing, so no unit dies twice.
    /// </summary>
    public virtual void OnUnitTakeDamage(Unit? unitDealDamage, long damage, bool isCritDamage)
    {
        if (_isDestroyed || reviving)
            return;
        var stats = UnitStat;
        var remaining = damage;
        if (stats.shield > 0)
        {
            if (stats.shield < damage)
            {
                remaining = damage - stats.shield;
                stats.Shield = 0;
            }
            else
            {
                stats.Shield = stats.shield - damage;
                remaining = 0;
            }
        }
        DecreaseHP(remaining);
        if (SpawnManager.IsInstanceValid())
            SpawnManager.Instance!.SpawnTextDamage(this, damage, isCritDamage);
        if (stats.hp <= 0)
        {
            if (stats.numRevive <= 0)
            {
                OnUnitDestroyed?.Invoke(this, unitDealDamage);
                OnKillUnit?.Invoke(this);
                EffectApplier.ClearUnitEffect(this);
            }
            else
            {
                Revive();
            }
        }
        AnimController?.PlayHit();
    }

    /// <summary>
    /// Death, the handler of the unit's own <see cref="OnUnitDestroyed"/>: marked dead, it falls, hides its bars, loses the
    /// effects attached to it, runs its kind's death hook, and two seconds of scaled time later leaves the battle (a
    /// pooled creep back to its pool, a hero copy destroyed) and the bus hears <see cref="GameEventPublisher.OnUnitDestroy"/>.
    /// </summary>
    public virtual void OnUnitBeDestroyed(Unit unit, Unit? killer)
    {
        _isDestroyed = true;
        AnimController?.PlayDead();
        if (HpBar is { } hp)
            hp.GameObject.SetActive(false);
        if (ManaBar is { } mana && mana.GameObject.ActiveSelf)
            mana.GameObject.SetActive(false);
        if (ShieldBar is { } shield && shield.GameObject.ActiveSelf)
            shield.GameObject.SetActive(false);
        // Muzzle flashes, the booster aura and the like do not survive their unit.
        DestroyChildParticles();
        Destroyed();
        ClearEffectFx();
        // A removal of an earlier death still waiting would find this life and take the unit too early: it goes.
        removal.Kill();
        removalLife = life;
        removal = Tweens.DelayedCall(RemoveDelayAfterDeath, this, static u => u.RemoveAfterDeath(u.removalLife), ClockKind.Scaled);
    }

    /// <summary>The death hook of the kinds of units.</summary>
    public virtual void Destroyed()
    {
    }

    /// <summary>The kill hook: the unit's own kill event gives it 10 mana unless it is casting a skill.</summary>
    public virtual void OnActionKillUnit(Unit unit)
    {
        if (!IsUsingSkill)
            UnitStat.Mana = UnitStat.mana + ManaPerKill;
    }

    /// <summary>The poison tick, once per effect per frame: a poison takes 2.5 to 10 % of the maximum a turn and never kills.</summary>
    public void OnActionUnitTurn()
    {
        Effect? poison = null;
        foreach (var e in Effects)
        {
            if (e.EffectType == EffectType.Poison)
            {
                poison = e;
                break;
            }
        }
        if (poison is null || poison.turnDuration <= 0f)
            return;
        poison.turnDuration -= 1f;
        if (poison.turnDuration <= 0f)
            Effects.Remove(poison);
        poison.value = Math.Clamp(poison.value, 2.5f, 10f);
        var damage = DamageDealer.ToLong(MathF.Round(poison.value * GetMaxHP(false) / 100f, MidpointRounding.ToEven));
        if (UnitStat.hp - damage <= 0)
            UnitStat.HP = 1;
        else
            DecreaseHP(damage);
        if (SpawnManager.IsInstanceValid())
            SpawnManager.Instance!.SpawnTextDamagePoison(this, damage);
    }

    void Revive()
    {
        OnRevive?.Invoke();
        UnitStat.numRevive -= 1;
        reviving = true;
        var revivingLife = life;
        Tweens.DelayedCall(0.25f, () =>
        {
            if (life == revivingLife)
                AnimController?.PlayDead();
        }, ClockKind.Real);
        Tweens.DelayedCall(0.75f, () =>
        {
            if (life != revivingLife)
                return;
            var hp = MathF.Round(GetMaxHP(false) * RevivePercent / 100f, MidpointRounding.ToEven);
            UnitStat.HP = DamageDealer.ToLong(hp);
            AnimController?.PlayIdle();
            Tweens.DelayedCall(0.5f, () =>
            {
                if (life == revivingLife)
                    reviving = false;
            }, ClockKind.Real);
        }, ClockKind.Real);
    }

    void DestroyChildParticles()
    {
        var systems = ParticleScratch;
        GameObject.GetComponentsInChildren(false, systems);
        foreach (var system in systems)
        {
            if (system.GameObject != GameObject)
                Destroy(system.GameObject);
        }
        systems.Clear();
    }

    void RemoveAfterDeath(int removedLife)
    {
        // A unit given a new life meanwhile is not removed again.
        if (life != removedLife)
            return;
        if (ObjectPoolManager.IsInstanceValid())
            ObjectPoolManager.Unspawn(GameObject);
        else if (GameObject.Exists())
            Destroy(GameObject);
        GameEventPublisher.OnUnitDestroy(this);
    }

    void ShowHealNumber(long amount)
    {
        if (SpawnManager.IsInstanceValid())
            SpawnManager.Instance!.SpawnTextHeal(this, amount);
    }

    void ShowMissed()
    {
        if (SpawnManager.IsInstanceValid())
            SpawnManager.Instance!.SpawnTextDamage(unitTargeting, "Missed", false, false, false);
    }

    void GainManaOnHit(Unit target)
    {
        _ = target;
        UnitStat.Mana = UnitStat.mana + ManaPerHit;
    }
}
