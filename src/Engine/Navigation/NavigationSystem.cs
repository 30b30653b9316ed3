namespace Engine;

/// <summary>Moves navigation agents toward their destinations once a frame, in scaled time. See <see cref="NavigationAgent"/>.</summary>
public sealed class NavigationSystem
{
    readonly SlotList<NavigationAgent> agents = new();

    internal NavigationSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>Agents on the plane now.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Runs in the scheduled phase, after routines: every agent moves by the scaled frame time (nothing at time scale 0).</summary>
    internal void Step()
    {
        var dt = Clock.ToSeconds(Runtime.Clock.ScaledDeltaTicks);
        if (dt <= 0f)
            return;
        for (var i = 0; i < agents.Count; i++)
            agents[i].Step(dt);
    }

    // Agents never meet each other, so their order does not matter.
    internal void Register(NavigationAgent agent) => agents.Add(agent);

    internal void Unregister(NavigationAgent agent) => agents.SwapRemove(agent);
}
