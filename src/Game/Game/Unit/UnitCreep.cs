using System.Numerics;
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Damage;
using HexSquad.Game.Logic;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

/// <summary>
/// A zombie creep: it walks its waypoint path through its navigation agent, turns on the nearest hero that comes within
/// 7 units and keeps it until it dies, walks up to it (the agent's stopping distance is the creep's reach) and strikes it
/// on a timer: in melee, with a projectile, with a damage area or with a plain hit. Bosses derive from it.
/// </summary>
public class UnitCreep : Unit
{
    /// <summary>How near a hero must come for a creep to go for it, in world units.</summary>
    public const float AcquireRange = 7f;

    /// <summary>Seconds of real time from a placement to the creep setting off.</summary>
    public const float StartDelay = 0.3f;

    /// <summary>Seconds of real time from the start of a strike to its hit.</summary>
    public const float HitDelay = 0.4f;

    /// <summary>
    /// How far past its stopping distance a creep still counts as within reach: the agent halts at that distance to the
    /// last bit, and a comparison without room would leave the creep standing there never striking.
    /// </summary>
    public const float ReachTolerance = 0.01f;

    /// <summary>Seconds of the turn toward the target before a strike.</summary>
    public const float TurnDuration = 0.2f;

    /// <summary>The way a creep faces when it is placed: toward the defenders.</summary>
    static readonly Quaternion SpawnRotation = Quaternion.Normalize(new Quaternion(0f, -0.68f, 0f, 0.73f));

    // Strikes and set-offs are timed by delayed calls that carry their strike, so striking allocates nothing once warm.
    static readonly Action<CreepStrike> HitCall = static s => s.Creep!.Hit(s);
    static readonly Action<CreepStrike> EndAttackCall = static s => s.Creep!.EndAttack(s);
    static readonly Action<CreepStrike> SetOffCall = static s => s.Creep!.SetOff(s);

    // A creep has at most two strikes pending (its set-off and one attack), so it keeps two records from the start and a
    // crowd fighting on allocates none later.
    Stack<CreepStrike> spareStrikes = SpareStrikes();

    NavigationAgent? agent;

    public float moveSpeed = 3f;
    public float rotationSpeed = 180f;

    /// <summary>The transform of the last unit target.</summary>
    public Transform? target;

    /// <summary>The creep has come within its reach of its target.</summary>
    public bool isStopMoved;

    // True while the creep walks after a hero's object rather than along its path.
    bool walkingToHero;

    /// <summary>Where the path sends the creep now: a waypoint plus a random offset.</summary>
    public Vector3 originalDestination;

    /// <summary>The enemy record's experience per kill.</summary>
    public int ExpGain { get; set; }

    /// <summary>The enemy record's gold per kill.</summary>
    public int GoldGain { get; set; }

    /// <summary>The creep's navigation agent (added when it wakes without one).</summary>
    public NavigationAgent? Agent
    {
        get => agent.Exists() ? agent : agent = GetComponent<NavigationAgent>();
        set => agent = value;
    }

    public override bool IsCreep() => true;

    /// <summary>
    /// A new life (a pooled creep comes back clean: no target, not stopped, not attacking, nothing pending from before):
    /// stats from its enemy record at its level, its extra skills, and its rewards.
    /// </summary>
    public override void Init()
    {
        Reset();
        target = null;
        isStopMoved = false;
        walkingToHero = false;
        if (Agent is { } a)
            a.IsStopped = false;
        UnitStatsManager.ApplyUnitStat(this);
        var record = Properties.ConfigCreep;
        if (record is not null)
        {
            foreach (var name in record.ExtraSkills)
            {
                if (string.IsNullOrEmpty(name))
                    continue;
                if (Resources.Load<Skill>("Abilities/extra_skill/" + name) is { } skill)
                    ((Skill)skill.DeepCopy()).Init(this, null, null);
            }
            ExpGain = record.expGain;
            GoldGain = record.goldGain;
        }
    }

    /// <summary>
    /// Places the creep at <paramref name="pos"/> facing the defenders with its agent off; 0.3 s of real time later it sets
    /// off at its speed and its path follower starts.
    /// </summary>
    public void InitCreep(Vector3 pos)
    {
        if (Agent is { } a)
            a.Enabled = false;
        Transform.Position = pos;
        Transform.Rotation = SpawnRotation;
        Tweens.DelayedCall(StartDelay, TakeStrike(null, 1), SetOffCall, ClockKind.Real).SetLink(GameObject);
    }

    public void SetOriginalDestination(Vector3 destination) => originalDestination = destination;

    /// <summary>Runs: the run animation, and the agent moving unless a hit reaction holds it.</summary>
    public void Run()
    {
        AnimController?.PlayRun();
        Release();
    }

    /// <summary>Walks: the walk animation, and the agent moving unless a hit reaction holds it.</summary>
    public void Walk()
    {
        AnimController?.PlayWalk();
        Release();
    }

    /// <summary>
    /// Takes the nearest living hero within 7 units (the earlier in the list on a tie), unless it has a living target. At
    /// the end of its road a creep takes the nearest living hero however far: the heroes' back ranks lie further than 7
    /// from the road's end, and a creep resting there with nobody in reach, and out of every hero's range, would hold
    /// its wave open for good.
    /// </summary>
    public override void ScanForTarget()
    {
        if (_isDestroyed || unitTargeting.Exists() && !unitTargeting.IsDestroyed())
            return;
        if (SpawnManager.GetActiveHeroList() is not { } heroes)
            return;
        var from = GetPos();
        Unit? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (!hero.Exists() || hero.IsDestroyed())
                continue;
            var d = Vector3.Distance(from, hero.GetPos());
            if (d < best)
            {
                best = d;
                nearest = hero;
            }
        }
        if (nearest is not null && (best <= AcquireRange || AtTheEndOfTheRoad()))
            unitTargeting = nearest;
    }

    bool AtTheEndOfTheRoad() => SpawnManager.IsInstanceValid() && SpawnManager.Instance!.IsAtTheEndOfTheRoad(GetPos());

    /// <summary>
    /// Follows the target, or goes back to its path once the target's object is gone: also when the target fell before
    /// the creep reached it, or the creep would stand for good where its hero fell, out of everyone's reach.
    /// </summary>
    public void MoveUnit()
    {
        var a = Agent;
        if ((isStopMoved || walkingToHero) && !unitTargeting.Exists())
        {
            Run();
            if (a is { IsOnNavMesh: true })
                a.SetDestination(originalDestination);
            isStopMoved = false;
            walkingToHero = false;
            target = null;
        }
        if (unitTargeting.Exists())
        {
            target = unitTargeting.Transform;
            walkingToHero = true;
        }
        if (!target.Exists() || a is null || !a.IsActiveAndEnabled)
            return;
        var to = target.Position;
        if (a.IsOnNavMesh)
            a.SetDestination(to);
        if (a.StoppingDistance + ReachTolerance > Vector3.Distance(GetPos(), to))
            isStopMoved = true;
    }

    /// <summary>
    /// Strikes <paramref name="tgt"/>: the agent off, the attack animation, and the hit 0.4 s of real time later; the
    /// creep may strike again after its attack interval of scaled time. False for a missing or dead target.
    /// </summary>
    public bool Attack(Unit? tgt, Action? onCompleted)
    {
        if (!tgt.Exists() || tgt.IsDestroyed())
        {
            onCompleted?.Invoke();
            return false;
        }
        unitTargeting = tgt;
        attacking = true;
        if (Agent is { } a)
            a.Enabled = false;
        AnimController?.PlayAttack(false);
        OnStartAttack?.Invoke();
        var strike = TakeStrike(onCompleted, 2);
        Tweens.DelayedCall(HitDelay, strike, HitCall, ClockKind.Real).SetLink(GameObject);
        Tweens.DelayedCall(UnitStat.attackInterval, strike, EndAttackCall, ClockKind.Scaled).SetLink(GameObject);
        return true;
    }

    /// <summary>Death hook: the dead sound, and the agent off.</summary>
    public override void Destroyed()
    {
        PlayDeadSFX();
        if (Agent is { } a)
            a.Enabled = false;
    }

    public override void OnUnitTakeDamage(Unit? unitDealDamage, long damage, bool isCritDamage) =>
        base.OnUnitTakeDamage(unitDealDamage, damage, isCritDamage);

    public override void OnUnitBeDestroyed(Unit unit, Unit? killer) => base.OnUnitBeDestroyed(unit, killer);

    protected override void Awake()
    {
        Agent = GetComponent<NavigationAgent>() ?? GameObject.AddComponent<NavigationAgent>();
    }

    protected override void Update()
    {
        ScanForTarget();
        DoUpdateEffect();
        if (_isDestroyed)
        {
            if (Agent is { IsActiveAndEnabled: true, IsOnNavMesh: true } a)
                a.IsStopped = true;
            return;
        }
        // A hit reaction holds the agent only while it plays: then the creep walks on.
        if (Agent is { IsStopped: true } held && !IsHitMarked())
            held.IsStopped = false;
        MoveUnit();
        // A strike on a dead target would be refused anyway; the creep just stands by it.
        if (TargetAvailable && !attacking && isStopMoved && !IsHitMarked())
        {
            var look = Maths.LookRotation(unitTargeting!.GetPos() - GetPos());
            Transform.RotateTo(Maths.ToEuler(look), TurnDuration, ClockKind.Scaled);
            Attack(unitTargeting, null);
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        target = null;
        spareStrikes = SpareStrikes();
    }

    static Stack<CreepStrike> SpareStrikes()
    {
        var spares = new Stack<CreepStrike>(2);
        spares.Push(new CreepStrike());
        spares.Push(new CreepStrike());
        return spares;
    }

    /// <summary>A strike record for this life, awaited by <paramref name="calls"/> delayed calls.</summary>
    CreepStrike TakeStrike(Action? onCompleted, int calls)
    {
        var strike = spareStrikes.Count > 0 ? spareStrikes.Pop() : new CreepStrike();
        strike.Creep = this;
        strike.Life = Life;
        strike.OnCompleted = onCompleted;
        strike.Pending = calls;
        return strike;
    }

    /// <summary>One of the strike's calls has run; after the last the record is free for the next strike.</summary>
    void Done(CreepStrike strike)
    {
        if (--strike.Pending > 0)
            return;
        strike.OnCompleted = null;
        spareStrikes.Push(strike);
    }

    void SetOff(CreepStrike placed)
    {
        var placedLife = placed.Life;
        Done(placed);
        if (placedLife != Life || _isDestroyed)
            return;
        if (Agent is { } a)
        {
            a.Enabled = true;
            a.Speed = GetMoveSpeed(false);
        }
        Run();
        OnUnitInit?.Invoke(this);
    }

    void Release()
    {
        var a = Agent;
        if (a is null)
            return;
        if (a.IsOnNavMesh && a.IsActiveAndEnabled && !IsHitMarked())
            a.IsStopped = false;
        a.Enabled = true;
    }

    bool IsHitMarked() => AnimController is { } anim && anim.IsHit();

    void Hit(CreepStrike strike)
    {
        var strikeLife = strike.Life;
        var onCompleted = strike.OnCompleted;
        Done(strike);
        if (strikeLife != Life)
            return;
        var tgt = unitTargeting;
        if (!tgt.Exists() || tgt.IsDestroyed())
        {
            onCompleted?.Invoke();
            return;
        }
        if (IsDamageProjectile)
        {
            ShootProjectile(Transform.LocalPosition, tgt);
        }
        else if (IsDamageMelee)
        {
            AttackMelee(Transform.LocalPosition, tgt.GameObject);
            DamageDealer.ApplyNormalAttack(this, tgt, 0f);
        }
        else if (IsDamageAOE)
        {
            AttackDamageAOE();
        }
        else
        {
            DamageDealer.ApplyNormalAttack(this, tgt, 0f);
            if (GamePrefabUtils.IsInstanceValid() && GamePrefabUtils.Instance!.creepAtkHitCommon is { } fx)
                ObjectPoolManager.Spawn(fx, tgt.GetPos(), Quaternion.Identity, EffectReturnDelay);
            if (AudioManager.instance is { } audio && audio.Exists())
                audio.PlayOneShot("sfx_creep_attack_hit", false);
        }
    }

    void EndAttack(CreepStrike strike)
    {
        var strikeLife = strike.Life;
        var onCompleted = strike.OnCompleted;
        Done(strike);
        if (strikeLife != Life)
            return;
        onCompleted?.Invoke();
        attacking = false;
    }
}
