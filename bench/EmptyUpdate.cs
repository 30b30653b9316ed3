namespace Bench;

/// <summary>A component whose per-frame hook does nothing: what remains is the engine's own cost of calling it.</summary>
public sealed class EmptyUpdate : TickingComponent
{
    public override void Tick()
    {
    }

    protected override void Update()
    {
    }
}
