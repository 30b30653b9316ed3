using Engine;

namespace Game.Game.Ability;

using global::Game.Game.Unit;

/// <summary>A timed unit skill: a plain skill only counts down its duration.</summary>
public class Skill : ADataAsset
{
    public Sprite? icon;

    /// <summary>The skill keeps running when its owner is destroyed.</summary>
    public bool persistence;

    /// <summary>How long the skill runs, in seconds.</summary>
    public float Duration = 1f;

    /// <summary>Stored by <see cref="Init"/>; nothing raises it.</summary>
    public Action? OnCompletedSkill;

    public bool IsCompleted { get; protected set; }

    /// <summary>Seconds the skill still runs.</summary>
    public float TimeCooldown { get; set; }

    public Unit? Owner { get; set; }

    public List<Unit>? ListTargets { get; set; }

    public float GetDuration() => Duration;

    /// <summary>True while the skill runs: time is left and it has not completed.</summary>
    public bool IsActivating() => TimeCooldown > 0f && !IsCompleted;

    /// <summary>Starts the skill on <paramref name="owner"/>: owner, targets and callback kept, its time set to its duration.</summary>
    public virtual void Init(Unit owner, List<Unit>? listTargets, Action? _OnCompletedSkill)
    {
        Owner = owner;
        ListTargets = listTargets;
        OnCompletedSkill = _OnCompletedSkill;
        TimeCooldown = Duration;
    }
}
