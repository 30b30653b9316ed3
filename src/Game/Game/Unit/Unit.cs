using Engine;

namespace Game.Game.Unit;

/// <summary>
/// A fighter on the battlefield: the common base of heroes and creeps. The bus hands units to its listeners
/// (spawned, destroyed); the battle code gives them their stats, behaviours and events.
/// </summary>
public class Unit : Component
{
}
