namespace Engine;

/// <summary>What lies behind an <see cref="Invocation"/>; reused for later calls once this one is over.</summary>
internal sealed class InvocationCore : IRecycled
{
    internal Component owner = null!;
    internal Action action = null!;
    internal long rateTicks;
    internal ClockKind clock;
    internal long deadline;
    internal bool cancelled;
    internal int generation;

    public bool IsOver => cancelled;

    public bool MayReuse => true;

    public void Retire()
    {
        generation++;
        owner = null!;
        action = null!;
    }
}
