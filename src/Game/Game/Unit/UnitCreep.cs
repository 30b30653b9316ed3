namespace Game.Game.Unit;

/// <summary>A zombie creep: walks its waypoint path and goes for the nearest hero. Bosses derive from it.</summary>
public class UnitCreep : Unit
{
}
