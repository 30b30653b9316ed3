namespace Engine;

/// <summary>Moves navigation agents toward their destinations once a frame, in scaled time. See <see cref="NavigationAgent"/>.</summary>
public sealed class NavigationSystem
{
    readonly List<NavigationAgent> agents = new();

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

    internal void Register(NavigationAgent agent)
    {
        if (agent.agentIndex >= 0)
            return;
        agent.agentIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavigationAgent agent)
    {
        var i = agent.agentIndex;
        if (i < 0)
            return;
        // Agents never meet each other, so their order does not matter: swap the last one in.
        var last = agents[^1];
        agents[i] = last;
        last.agentIndex = i;
        agents.RemoveAt(agents.Count - 1);
        agent.agentIndex = -1;
    }
}
