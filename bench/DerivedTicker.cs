namespace Bench;

/// <summary>The derived ticker the loop calls, so the call stays virtual as a component's hook is.</summary>
public sealed class DerivedTicker : PlainTicker
{
    public override void Tick()
    {
    }
}
