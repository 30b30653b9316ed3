using Engine;

namespace Game.Game.Unit;

/// <summary>A bar that follows one value of a unit (hit points, ammunition or shield).</summary>
public class UnitHPBar : Component
{
    /// <summary>The unit the bar shows.</summary>
    public Unit? unit;

    /// <summary>Binds the bar to <paramref name="target"/>.</summary>
    public virtual void Init(Unit target) => unit = target;
}
