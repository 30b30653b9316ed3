/*
 * Keeps delayed and repeating calls for components and fires those that are due. Add queues a call
 * with an absolute deadline on its own clock. The cancel methods only set a flag, so an action may
 * call them while Run walks the list. Run then sweeps finished calls out, and Add draws on the
 * spare stack before making a new one.
 */
namespace Engine;

internal sealed class InvocationRunner
{
    readonly Runtime runtime;
    readonly List<InvocationCore> items = new();
    readonly Stack<InvocationCore> spare = new();

    public InvocationRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public Invocation Add(Component owner, Action action, float delay, float rate, ClockKind clock)
    {
        if (owner.destroyed)
        {
            Log.Misuse($"Cannot invoke on destroyed {owner}.");
            return default;
        }
        var inv = spare.Count > 0 ? spare.Pop() : new InvocationCore();
        inv.owner = owner;
        inv.action = action;
        inv.deadline = runtime.Clock.Now(clock) + Clock.ToTicks(Math.Max(0f, delay));
        // 0 marks a call that fires once; a positive rate that rounds to 0 ticks is raised to 1,
        // so it still repeats.
        inv.rateTicks = rate > 0 ? Math.Max(1, Clock.ToTicks(rate)) : 0;
        inv.clock = clock;
        inv.cancelled = false;
        items.Add(inv);
        return new Invocation(inv);
    }

    public void CancelOwnedBy(Component owner, Action? action)
    {
        foreach (var i in items)
        {
            if (i.owner == owner && (action is null || i.action == action))
                i.cancelled = true;
        }
    }

    public void CancelOwnedByObject(GameObject go)
    {
        foreach (var i in items)
        {
            if (i.owner.GameObjectOrNull == go)
                i.cancelled = true;
        }
    }

    public bool HasOwnedBy(Component owner)
    {
        foreach (var i in items)
        {
            if (i.owner == owner && !i.cancelled)
                return true;
        }
        return false;
    }

    public void Run()
    {
        var n = items.Count;
        for (var k = 0; k < n; k++)
        {
            var inv = items[k];
            var now = runtime.Clock.Now(inv.clock);
            var fires = 0;
            // A late repeating call catches up: with a rate of 200,000 ticks and 1,000,000 ticks
            // past its deadline, it fires 6 times. After 1000 turns the rest is left for the next
            // Run, since the deadline has moved only that far.
            while (!inv.cancelled && now >= inv.deadline && fires < 1000)
            {
                if (inv.owner.destroyed)
                {
                    inv.cancelled = true;
                    break;
                }
                if (inv.rateTicks == 0)
                    inv.cancelled = true;
                else
                    inv.deadline += inv.rateTicks;
                fires++;
                // The turn is already used up here, so a one-time call due on an inactive object
                // is dropped, not postponed.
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
        // Calls that are over leave the list, in order, and what lay behind them is kept for the next.
        Recycling.Sweep(items, spare);
    }
}
