namespace Bench;

/// <summary>A bare object with one empty virtual method, allocated in one run so the loop over them stays in cache.</summary>
public class PlainTicker
{
    public virtual void Tick()
    {
    }
}

/// <summary>The derived ticker the loop calls, so the call stays virtual as a component's hook is.</summary>
public sealed class DerivedTicker : PlainTicker
{
    public override void Tick()
    {
    }
}
