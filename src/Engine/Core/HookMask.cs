using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame only visits components that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class HookMasks
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.Update)))
            mask |= HookMask.Update;
        if (Overrides(type, nameof(Component.FixedUpdate)))
            mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate)))
            mask |= HookMask.LateUpdate;
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>
/// The components that run one per-frame hook. Adds wait in a pending list and removals only clear the
/// component's running flag, so a phase can add and remove freely; both are committed between phases.
/// </summary>
internal sealed class HookList
{
    readonly HookMask kind;
    Component[] items = new Component[64];
    int count;
    readonly List<Component> pending = new();
    bool needsCompaction;

    public HookList(HookMask kind)
    {
        this.kind = kind;
    }

    public int Count => count;

    public void Add(Component c)
    {
        pending.Add(c);
    }

    public void MarkRemoved() => needsCompaction = true;

    /// <summary>Applies the adds and removals made since the last commit.</summary>
    public void Commit()
    {
        if (needsCompaction)
        {
            var w = 0;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c.running && (c.hooks & kind) != 0)
                    items[w++] = c;
                else
                    c.listedIn &= ~kind;
            }
            Array.Clear(items, w, count - w);
            count = w;
            needsCompaction = false;
        }
        if (pending.Count > 0)
        {
            foreach (var c in pending)
            {
                if (!c.running)
                {
                    c.listedIn &= ~kind;
                    continue;
                }
                if (count == items.Length)
                    Array.Resize(ref items, items.Length * 2);
                items[count++] = c;
            }
            pending.Clear();
        }
    }

    /// <summary>Calls the hook on every running component listed at the start of the phase.</summary>
    public void Run(Runtime runtime)
    {
        var n = count;
        var arr = items;
        var i = 0;
        while (i < n)
        {
            try
            {
                switch (kind)
                {
                    case HookMask.Update:
                        for (; i < n; i++)
                        {
                            var c = arr[i];
                            if (c.running)
                                c.Update();
                        }
                        break;
                    case HookMask.FixedUpdate:
                        for (; i < n; i++)
                        {
                            var c = arr[i];
                            if (c.running)
                                c.FixedUpdate();
                        }
                        break;
                    default:
                        for (; i < n; i++)
                        {
                            var c = arr[i];
                            if (c.running)
                                c.LateUpdate();
                        }
                        break;
                }
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                Log.Exception(e, $"{kind} of {arr[i]}");
                i++;
            }
        }
    }
}
