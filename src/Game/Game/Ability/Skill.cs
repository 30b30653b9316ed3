using System.Text.Json.Serialization;
using Engine;

namespace HexSquad.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>
/// A timed unit skill. A plain skill only counts its duration down; its kinds act on their owner while they run.
/// Skills are shared assets: a unit runs its own copy, which the ability manager makes, ticks and drops.
/// </summary>
public class Skill : ADataAsset
{
    public Sprite? icon;

    /// <summary>The skill keeps running when its owner is destroyed (it still ends when its duration runs out).</summary>
    public bool persistence;

    /// <summary>How long the skill runs, in seconds of scaled time.</summary>
    public float Duration = 1f;

    [JsonIgnore]
    public bool IsCompleted { get; protected set; }

    /// <summary>Seconds left; <see cref="Init"/> sets it to <see cref="Duration"/>.</summary>
    [JsonIgnore]
    public float TimeCooldown { get; set; }

    [JsonIgnore]
    public Unit? Owner { get; protected set; }

    [JsonIgnore]
    public List<Unit> ListTargets { get; protected set; } = new();

    /// <summary>Stored by <see cref="Init"/>; nothing raises it.</summary>
    [JsonIgnore]
    public Action? OnCompletedSkill;

    /// <summary>Starts the skill on <paramref name="owner"/>: stores the owner, targets and callback and sets the time left.</summary>
    public virtual void Init(Unit owner, List<Unit>? listTargets, Action? _OnCompletedSkill)
    {
        Owner = owner;
        ListTargets = listTargets ?? new List<Unit>();
        OnCompletedSkill = _OnCompletedSkill;
        TimeCooldown = Duration;
    }

    /// <summary>
    /// One tick of <paramref name="deltaTime"/> seconds: the time left falls, and the skill exits when it runs out
    /// or, unless it is persistent, when its owner is gone or dead. Nothing once completed.
    /// </summary>
    public virtual void DoUpdate(float deltaTime)
    {
        if (IsCompleted)
            return;
        TimeCooldown -= deltaTime;
        if (TimeCooldown <= 0f || (!persistence && !OwnerLives()))
            Exit();
    }

    /// <summary>Ends the skill.</summary>
    public virtual void Exit() => IsCompleted = true;

    /// <summary>
    /// Whether the manager may drop this copy now. A skill that still runs is kept: a persistent one until it
    /// completes, any other while its owner lives. When dropped, the owner's active skill is cleared if it is
    /// still this copy (a later skill of the same owner is left alone).
    /// </summary>
    public virtual bool DoDestroy()
    {
        if (!IsCompleted && (persistence || OwnerLives()))
            return false;
        if (Owner.Exists() && ReferenceEquals(Owner.SkillActive, this))
            Owner.SkillActive = null;
        return true;
    }

    public float GetDuration() => Duration;

    /// <summary>True while time is left and the skill has not completed.</summary>
    public bool IsActivating() => TimeCooldown > 0f && !IsCompleted;

    /// <summary>The owner still exists and is not dead.</summary>
    protected bool OwnerLives() => Owner.Exists() && !Owner.IsDestroyed();
}
