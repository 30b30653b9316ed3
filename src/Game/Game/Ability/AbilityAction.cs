using System.Numerics;
using System.Text.Json.Serialization;

namespace HexSquad.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>
/// An effect action: the extension point that the ability manager's action list ticks. The base stores its caster
/// and targets when it acts and tells its listener; no kind of action exists yet.
/// </summary>
public class AbilityAction : ADataAsset
{
    [JsonIgnore]
    public Unit? cachedCaster;

    [JsonIgnore]
    public List<Unit> cachedTargets = new();

    [JsonIgnore]
    public bool isInit;

    [JsonIgnore]
    public bool isCompleted;

    /// <summary>Raised with the action each time it acts on a list of targets.</summary>
    [JsonIgnore]
    public Action<AbilityAction>? OnAct;

    [JsonIgnore]
    public bool IsCompleted => isCompleted;

    public virtual void SetCasterAndTargets(Unit caster, List<Unit> targets)
    {
        cachedCaster = caster;
        cachedTargets = targets;
    }

    /// <summary>Acts at a point; the base does nothing.</summary>
    public virtual void Act(Unit caster, Vector3 targetPos)
    {
    }

    /// <summary>Stores the caster and targets, then tells <see cref="OnAct"/>.</summary>
    public virtual void Act(Unit caster, List<Unit> targets)
    {
        SetCasterAndTargets(caster, targets);
        OnAct?.Invoke(this);
    }

    public virtual void RemoveAct(Unit caster, List<Unit> targets)
    {
    }

    public virtual void DoUpdate(float deltaTime)
    {
    }

    public virtual void ResetAct()
    {
    }
}
