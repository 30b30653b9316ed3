namespace Game.Game.Unit;

/// <summary>A creep with a boss flag and a boss skill.</summary>
public class UnitBoss : UnitCreep
{
    public override bool IsBoss() => true;

    /// <summary>Bosses keep their agent and make no dead sound.</summary>
    public override void Destroyed()
    {
    }
}
