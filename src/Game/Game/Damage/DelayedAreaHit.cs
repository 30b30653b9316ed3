namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>A hit an area owes a unit that entered it, carried by its delayed call instead of a closure and reused once dealt.</summary>
internal sealed class DelayedAreaHit
{
    public DamageNormalAttackAOE? Area;
    public Unit? Target;

    /// <summary>The delayed call that deals it; inactive once dealt or dropped.</summary>
    public Engine.Tween Call;
}
