namespace Bench;

/// <summary>A bare object with one empty virtual method, allocated in one run so the loop over them stays in cache.</summary>
public class PlainTicker
{
    public virtual void Tick()
    {
    }
}
