namespace Engine;

/// <summary>The state behind a handle with a generation (a routine's, an invoked call's), kept for reuse once it is over.</summary>
internal interface IRecycled
{
    /// <summary>True once the work is over and the state may leave its runner's list.</summary>
    bool IsOver { get; }

    /// <summary>True when nothing else still holds the state, so it may serve new work.</summary>
    bool MayReuse { get; }

    /// <summary>Ends this life of the state: every handle to it now reads as over.</summary>
    void Retire();
}

internal static class Recycling
{
    /// <summary>
    /// Takes what is over out of <paramref name="live"/>, keeping the order of the rest, and retires into
    /// <paramref name="spare"/> whatever may be reused; the rest is left to the garbage collector.
    /// </summary>
    public static void Sweep<T>(List<T> live, Stack<T> spare)
        where T : class, IRecycled
    {
        var w = 0;
        for (var k = 0; k < live.Count; k++)
        {
            var item = live[k];
            if (!item.IsOver)
            {
                live[w++] = item;
                continue;
            }
            if (!item.MayReuse)
                continue;
            item.Retire();
            spare.Push(item);
        }
        live.RemoveRange(w, live.Count - w);
    }
}
