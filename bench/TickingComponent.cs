using Engine;

namespace Bench;

/// <summary>A component with one more virtual method, so a bare loop can call the same objects the engine does.</summary>
public abstract class TickingComponent : Component
{
    public abstract void Tick();
}
