namespace Engine;

/// <summary>
/// A call scheduled by <see cref="Component.Invoke"/> or <see cref="Component.InvokeRepeating"/> on the clock it names.
/// It fires only while its owner's object is active; a repeating one catches up when a frame spans several periods.
/// </summary>
public sealed class Invocation
{
    internal readonly Component owner;
    internal readonly Action action;
    internal readonly long rateTicks;
    internal readonly ClockKind clock;
    internal long deadline;

    internal Invocation(Component owner, Action action, long deadline, long rateTicks, ClockKind clock)
    {
        this.owner = owner;
        this.action = action;
        this.deadline = deadline;
        this.rateTicks = rateTicks;
        this.clock = clock;
    }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}

internal sealed class InvocationRunner
{
    readonly Runtime runtime;
    readonly List<Invocation> items = new();

    public InvocationRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public Invocation Add(Component owner, Action action, float delay, float rate, ClockKind clock)
    {
        if (owner.destroyed)
        {
            Log.Misuse($"Cannot invoke on destroyed {owner}.");
            var dead = new Invocation(owner, action, 0, 0, clock);
            dead.Cancel();
            return dead;
        }
        var inv = new Invocation(owner, action, runtime.Clock.Now(clock) + Clock.ToTicks(Math.Max(0f, delay)), rate > 0 ? Math.Max(1, Clock.ToTicks(rate)) : 0, clock);
        items.Add(inv);
        return inv;
    }

    public void CancelOwnedBy(Component owner, Action? action)
    {
        foreach (var i in items)
        {
            if (i.owner == owner && (action is null || i.action == action))
                i.Cancel();
        }
    }

    public void CancelOwnedByObject(GameObject go)
    {
        foreach (var i in items)
        {
            if (i.owner.GameObjectOrNull == go)
                i.Cancel();
        }
    }

    public bool HasOwnedBy(Component owner) => items.Any(i => i.owner == owner && !i.IsCancelled);

    public void Run()
    {
        var n = items.Count;
        for (var k = 0; k < n; k++)
        {
            var inv = items[k];
            var now = runtime.Clock.Now(inv.clock);
            var fires = 0;
            while (!inv.IsCancelled && now >= inv.deadline && fires < 1000)
            {
                if (inv.owner.destroyed)
                {
                    inv.Cancel();
                    break;
                }
                if (inv.rateTicks == 0)
                    inv.Cancel();
                else
                    inv.deadline += inv.rateTicks;
                fires++;
                if (!inv.owner.GameObject.ActiveInHierarchy)
                    continue;
                try
                {
                    inv.action();
                }
                catch (Exception e) when (!runtime.RethrowExceptions)
                {
                    Log.Exception(e, $"Invoke on {inv.owner}");
                }
            }
        }
        items.RemoveAll(static i => i.IsCancelled);
    }
}
