namespace Engine;

/// <summary>Ticks animators, then particle systems, once a frame after navigation, in scaled time (nothing at time scale 0).</summary>
public sealed class AnimationSystem
{
    readonly List<Animator> animators = new();
    readonly List<ParticleSystem> systems = new();
    long plays;

    internal AnimationSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    public int AnimatorCount => animators.Count;

    public int ParticleSystemCount => systems.Count;

    /// <summary>The particle systems enabled on active objects, for the backend to draw.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => systems;

    internal void Step()
    {
        var ticks = Runtime.Clock.ScaledDeltaTicks;
        if (ticks <= 0)
            return;
        var dt = Clock.ToSeconds(ticks);
        for (var i = 0; i < animators.Count; i++)
            animators[i].Step(dt);
        for (var i = 0; i < systems.Count; i++)
            systems[i].Simulate(ticks);
    }

    internal long NextPlayNumber() => ++plays;

    internal void Register(Animator a)
    {
        if (a.animatorIndex >= 0)
            return;
        a.animatorIndex = animators.Count;
        animators.Add(a);
    }

    internal void Unregister(Animator a)
    {
        var i = a.animatorIndex;
        if (i < 0)
            return;
        // Animators never meet each other, so their order does not matter: swap the last one in.
        var last = animators[^1];
        animators[i] = last;
        last.animatorIndex = i;
        animators.RemoveAt(animators.Count - 1);
        a.animatorIndex = -1;
    }

    internal void Register(ParticleSystem s)
    {
        if (s.systemIndex >= 0)
            return;
        s.systemIndex = systems.Count;
        systems.Add(s);
    }

    internal void Unregister(ParticleSystem s)
    {
        var i = s.systemIndex;
        if (i < 0)
            return;
        // Kept in the order they were enabled, so the backend draws them in a stable order.
        systems.RemoveAt(i);
        for (var k = i; k < systems.Count; k++)
            systems[k].systemIndex = k;
        s.systemIndex = -1;
    }
}
