namespace HexSquad.Game.Unit;

/// <summary>
/// One strike of a creep in flight: the creep's life when it struck (a strike of an earlier life does nothing) and who
/// hears when it is over. Its two delayed calls, the hit and the end of the cooldown, carry it instead of a closure,
/// and the creep takes it back for its next strike once both have run.
/// </summary>
internal sealed class CreepStrike
{
    public UnitCreep? Creep;
    public int Life;
    public Action? OnCompleted;

    /// <summary>Delayed calls of this strike still to run.</summary>
    public int Pending;
}
