namespace Engine;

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
