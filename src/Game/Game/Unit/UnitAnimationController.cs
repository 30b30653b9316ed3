using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// Drives a unit's animator. Every unit plays the one standard state machine ("Controller/StandardController") through
/// its own override of it, which puts the unit's clips into the machine's placeholder slots ("DummyAttack", ...); the
/// unit code never touches the animator, only the named parameters and triggers below. Without an animator every
/// operation does nothing (and those that return a length return 0); a missing clip skips what depends on it.
/// </summary>
public class UnitAnimationController : Component
{
    /// <summary>Where the shared state machine is loaded from.</summary>
    public const string StandardControllerPath = "Controller/StandardController";

    public const string SlotIdle = "DummyIdle";
    public const string SlotHit = "DummyHit";
    public const string SlotReload = "DummyReload";
    public const string SlotAttack = "DummyAttack";
    public const string SlotAttack2 = "DummyAttack_2";
    public const string SlotCrit = "DummyCrit";
    public const string SlotCast = "DummyCast";
    public const string SlotExtra1 = "DummyExtra1";
    public const string SlotExtra2 = "DummyExtra2";
    public const string SlotCastStart = "DummyCastStart";
    public const string SlotCastLoop = "DummyCastLoop";
    public const string SlotResurrect = "DummyResurrect";
    public const string SlotDestroyed = "DummyDestroyed";
    public const string SlotFinish = "DummyFinish";
    public const string SlotMove = "DummyMove";
    public const string SlotWalk = "DummyWalk";
    public const string SlotSpawn = "DummySpawn";
    public const string SlotStun = "DummyStun";

    Unit? unit;

    /// <summary>Value of the "AttackSpeedBonus" parameter.</summary>
    public float attackSpeedMultipliers = 3f;

    /// <summary>The child that carries the animator.</summary>
    public Transform? animatorT;

    /// <summary>A skill animation is running.</summary>
    public bool isCastingSkill;

    Animator? animator;

    public AnimationClip? clipIdle;
    public AnimationClip? clipHit;
    public AnimationClip? clipDead;
    public AnimationClip? clipAttack;
    public AnimationClip? clipAttack2;
    public AnimationClip? clipCrit;
    public AnimationClip? clipReload;

    /// <summary>What <see cref="PlayAttack"/> returns: how long into the attack its hit lands.</summary>
    public float animationAttackDelay;

    public AnimationClip? clipMove;
    public AnimationClip? clipWalk;
    public AnimationClip? clipSpawn;
    public AnimationClip? clipSkill;
    public AnimationClip? clipSkillExtra1;
    public AnimationClip? clipSkillExtra2;
    public AnimationClip? clipCastStart;
    public AnimationClip? clipCastLoop;
    public AnimationClip? clipVictory;
    public AnimationClip? clipResurrect;
    public AnimationClip? clipStun;

    /// <summary>The clips put aside by <see cref="ChangeAnimationClip"/>, oldest first.</summary>
    public List<AnimationClipData> AnimationClipList = new();

    /// <summary>This unit's override of the standard state machine.</summary>
    public AnimatorOverrideController? CachAnimator;

    /// <summary>Alternates 0 and 1 between normal attacks.</summary>
    public int idxAtk;

    /// <summary>The last speed given to the animator.</summary>
    public float cachSpeed;

    // Seconds of the hit reaction still to play; the hit mark is lifted when it is over.
    float hitRemaining;
    // Set whenever the driver sets "IsHit" and cleared once the animator's "IsHit" is seen false with no lift to come:
    // only the driver sets the mark, so while this is clear the answer is no and the animator is not asked (creeps
    // ask every frame).
    bool hitMarked;

    /// <summary>The unit of the same object, looked up while empty.</summary>
    public Unit? Unit => unit.Exists() ? unit : unit = GetComponent<Unit>();

    /// <summary>The animator of <see cref="animatorT"/>, taken when the object wakes.</summary>
    public Animator? Animator => animator;

    /// <summary>Length of the attack clip.</summary>
    public float ClipAttackLength { get; private set; }

    /// <summary>Builds this unit's override of the standard state machine and puts its clips into their slots.</summary>
    public void InitAnimation()
    {
        if (animatorT.Exists())
            animator = animatorT.GetComponent<Animator>();
        if (!animator.Exists())
            return;
        var standard = Resources.Load<RuntimeAnimatorController>(StandardControllerPath);
        if (standard is not null && !ReferenceEquals(animator.Controller, standard))
        {
            animator.Controller = standard;
            Log.Debug("Animator controller replaced with StandardController.");
        }
        if (animator.Controller is null || animator.Controller is AnimatorOverrideController)
            return;
        var own = new AnimatorOverrideController(animator.Controller, Name + "animator");
        Put(own, SlotIdle, clipIdle);
        Put(own, SlotHit, clipHit);
        Put(own, SlotReload, clipReload);
        Put(own, SlotAttack, clipAttack);
        Put(own, SlotAttack2, clipAttack2);
        Put(own, SlotCrit, clipCrit);
        Put(own, SlotCast, clipSkill);
        Put(own, SlotExtra1, clipSkillExtra1);
        Put(own, SlotExtra2, clipSkillExtra2);
        Put(own, SlotCastStart, clipCastStart);
        Put(own, SlotCastLoop, clipCastLoop);
        Put(own, SlotResurrect, clipResurrect);
        Put(own, SlotDestroyed, clipDead);
        Put(own, SlotFinish, clipVictory);
        Put(own, SlotMove, clipMove);
        Put(own, SlotWalk, clipWalk);
        Put(own, SlotSpawn, clipSpawn);
        Put(own, SlotStun, clipStun);
        animator.Controller = own;
        ClipAttackLength = clipAttack?.Length ?? 0f;
        CachAnimator = animator.Controller as AnimatorOverrideController;
    }

    /// <summary>The resting pose (only with an idle clip).</summary>
    public void PlayIdle()
    {
        if (!animator.Exists() || clipIdle is null)
            return;
        animator.SetTrigger("StartIdle");
        animator.SetBool("IsIdle", true);
        animator.SetFloat("Speed", 0f);
        if (clipDead is not null)
            animator.SetBool("Destroyed", false);
        isCastingSkill = false;
        cachSpeed = 0f;
    }

    /// <summary>Starts an attack, alternating the two attack clips (a critical attack plays the third); returns <see cref="animationAttackDelay"/>.</summary>
    public float PlayAttack(bool isCrit)
    {
        if (!animator.Exists())
            return 0f;
        animator.SetFloat("AttackSpeedBonus", attackSpeedMultipliers);
        animator.SetFloat("Speed", 0f);
        animator.SetBool("IsWalk", false);
        animator.SetBool("IsIdle", false);
        animator.ResetTrigger("StartIdle");
        cachSpeed = 0f;
        if (isCrit)
        {
            animator.SetFloat("AttackIndex", 2f);
        }
        else
        {
            animator.SetFloat("AttackIndex", clipAttack2 is not null ? idxAtk : 0f);
            idxAtk = idxAtk == 0 ? 1 : 0;
        }
        if (clipAttack is not null)
            animator.SetTrigger("Attack");
        if (animator.CurrentState is { } state)
            animator.Play(state.Name, 0f);
        return animationAttackDelay;
    }

    /// <summary>The hit reaction (only with a hit clip); a creep's agent stops while it plays.</summary>
    public void PlayHit()
    {
        if (!animator.Exists() || clipHit is null)
            return;
        animator.SetTrigger("Hit");
        animator.SetFloat("Speed", 0f);
        animator.SetBool("IsHit", true);
        hitMarked = true;
        hitRemaining = clipHit.Length;
        if (Unit is UnitCreep creep && creep.Agent is { IsActiveAndEnabled: true } agent)
            agent.IsStopped = true;
    }

    /// <summary>The fall of a unit that died; returns the dead clip's length (0 without one).</summary>
    public float PlayDead()
    {
        if (!animator.Exists())
            return 0f;
        if (clipDead is null)
            return 0f;
        animator.SetBool("Destroyed", true);
        return clipDead.Length;
    }

    public float PlayResurrect()
    {
        if (!animator.Exists() || clipResurrect is null)
            return 0f;
        animator.SetTrigger("StartResurrect");
        animator.SetBool("IsResurrect", true);
        if (clipDead is not null)
            animator.SetBool("Destroyed", false);
        isCastingSkill = false;
        return clipResurrect.Length;
    }

    public void PlayWalk()
    {
        var speed = Unit.Exists() ? Unit.UnitStat.moveSpeed : 0f;
        cachSpeed = speed;
        if (!animator.Exists())
            return;
        animator.SetFloat("Speed", speed);
        animator.SetBool("IsWalk", true);
    }

    public void PlayRun()
    {
        var speed = Unit.Exists() ? Unit.UnitStat.moveSpeed : 0f;
        cachSpeed = speed;
        if (!animator.Exists())
            return;
        animator.SetFloat("Speed", speed);
        animator.SetBool("IsWalk", false);
    }

    /// <summary>The reload, its clip sped up or slowed to last <paramref name="timeReload"/> seconds (a time of 0 leaves the speed as it was).</summary>
    public void PlayReloadAmmo(float timeReload)
    {
        if (!animator.Exists() || clipReload is null)
            return;
        // A reload of no time has no speed to give; the clip then plays at the speed it had.
        if (timeReload > 0f)
            animator.SetFloat("ReloadSpeed", clipReload.Length / timeReload);
        animator.SetTrigger("Reload");
    }

    public void PlayVictory()
    {
        if (animator.Exists() && clipVictory is not null)
            animator.SetTrigger("StartFinish");
    }

    public void PlayStartCast()
    {
        if (!animator.Exists() || clipCastStart is null)
            return;
        animator.SetTrigger("StartCast");
        isCastingSkill = true;
    }

    public void PlaySkill(bool resetStateInfo, float castingSkillDuration)
    {
        _ = castingSkillDuration;
        if (!animator.Exists() || clipSkill is null)
            return;
        animator.SetTrigger("CastDone");
        animator.SetBool("IsCastingSkill", true);
        animator.SetFloat("CastIndex", 0f);
        isCastingSkill = true;
        if (resetStateInfo)
            RestartState();
    }

    public void PlayExtraSkill1(float duration, bool resetStateInfo)
    {
        _ = duration;
        if (!animator.Exists())
            return;
        if (clipSkill is not null)
            animator.SetTrigger("CastDone");
        if (clipSkillExtra1 is not null)
        {
            animator.SetBool("IsCastingSkill", true);
            animator.SetFloat("CastIndex", 1f);
        }
        isCastingSkill = true;
        if (resetStateInfo)
            RestartState();
    }

    public void PlayExtraSkill2(float duration)
    {
        _ = duration;
        if (!animator.Exists())
            return;
        if (clipSkill is not null)
            animator.SetTrigger("CastDone");
        if (clipSkillExtra2 is not null)
        {
            animator.SetBool("IsCastingSkill", true);
            animator.SetFloat("CastIndex", 2f);
        }
        isCastingSkill = true;
    }

    public void PlayStun()
    {
        if (!animator.Exists())
            return;
        if (isCastingSkill)
            animator.ResetTrigger("Attack");
        if (clipStun is not null)
        {
            animator.SetTrigger("StartStun");
            animator.SetBool("IsStun", true);
        }
        animator.SetFloat("Speed", 0f);
        isCastingSkill = false;
    }

    public void StopStun()
    {
        if (!animator.Exists())
            return;
        if (clipStun is not null)
            animator.SetBool("IsStun", false);
        animator.SetFloat("Speed", 0f);
        isCastingSkill = false;
    }

    public void StopUltimate()
    {
        isCastingSkill = false;
        if (animator.Exists() && clipSkill is not null)
            animator.SetBool("IsCastingSkill", false);
    }

    public float PlaySpawn()
    {
        if (!animator.Exists() || clipSpawn is null)
            return 0f;
        animator.SetTrigger("Spawn");
        return clipSpawn.Length;
    }

    /// <summary>Back to a living, not casting pose (only once the animator is set up).</summary>
    public void Reset()
    {
        if (!animator.Exists())
            return;
        isCastingSkill = false;
        animator.SetBool("Destroyed", false);
        animator.SetBool("Destination", false);
    }

    public bool IsPlayingIdle() => animator.Exists() && animator.GetBool("IsIdle");

    public bool IsHit()
    {
        if (!hitMarked)
            return false;
        var hit = animator.Exists() && animator.GetBool("IsHit");
        if (!hit && hitRemaining <= 0f)
            hitMarked = false;
        return hit;
    }

    public bool IsPlayingAttack() => animator.Exists() && animator.GetBool("Attack");

    public bool IsPlayingMove() => animator.Exists() && animator.GetBool("Idle");

    public float GetAttackIndex() => animator.Exists() ? animator.GetFloat("AttackIndex") : 0f;

    public bool CheckCurrentClipName(string name) => animator.Exists() && animator.CurrentState?.Name == name;

    public bool CheckCurrentClipFinish(string name) =>
        CheckCurrentClipName(name) && animator!.GetCurrentStateInfo().NormalizedTime >= 0.75f;

    /// <summary>Puts <paramref name="clip"/> into the slot <paramref name="clipName"/>, keeping the clip it replaces.</summary>
    public void ChangeAnimationClip(string clipName, AnimationClip? clip)
    {
        if (CachAnimator is null)
            return;
        AnimationClipList.Add(new AnimationClipData(clipName, CachAnimator[clipName]));
        CachAnimator[clipName] = clip;
    }

    /// <summary>Gives the slot back the clips put aside for it, in order, so the last one kept wins.</summary>
    public void RevertAnimationClip(string clipName)
    {
        if (CachAnimator is null || AnimationClipList.Count == 0)
            return;
        foreach (var data in AnimationClipList)
        {
            if (data.clipName == clipName)
                CachAnimator[clipName] = data.animClip;
        }
    }

    public void RevertAnimator()
    {
        if (animator.Exists() && CachAnimator is not null)
            animator.Controller = CachAnimator;
    }

    protected override void Awake() => InitAnimation();

    protected override void OnEnable()
    {
        hitRemaining = 0f;
        // A pooled unit's animator may still hold the mark from its last life until it is enabled itself.
        hitMarked = true;
    }

    protected override void Update()
    {
        // The standard machine cannot lift the hit mark by itself: once the hit clip has played, the driver does, so a
        // creep that was hit while walking goes on walking.
        if (hitRemaining <= 0f)
            return;
        hitRemaining -= Time.DeltaTime;
        if (hitRemaining <= 0f && animator.Exists())
            animator.SetBool("IsHit", false);
    }

    void RestartState()
    {
        if (animator!.CurrentState is { } state)
            animator.Play(state.Name, 0f);
    }

    static void Put(AnimatorOverrideController own, string slot, AnimationClip? clip)
    {
        if (clip is not null)
            own[slot] = clip;
    }
}
