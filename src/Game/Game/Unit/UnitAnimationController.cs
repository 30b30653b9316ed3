using Engine;

namespace Game.Game.Unit;

/// <summary>Drives a unit's animator through named parameters; the unit code plays poses only through it.</summary>
public class UnitAnimationController : Component
{
    Unit? unit;

    public Unit? Unit => unit.IsAlive() ? unit : unit = GetComponent<Unit>();

    /// <summary>The resting pose.</summary>
    public virtual void PlayIdle()
    {
    }

    /// <summary>The fall of a unit that died.</summary>
    public virtual void PlayDead()
    {
    }
}
