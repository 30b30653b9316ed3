namespace Engine;

/// <summary>
/// Ticks animators, then particle systems, once a frame after navigation, in scaled time (nothing at time scale 0). Each
/// animator's move handlers hear right after it ticked, and every frame while time stands still.
/// </summary>
public sealed class AnimationSystem
{
    // How many animators ahead of the one ticked the loop asks for the next to be loaded.
    const int Ahead = 4;

    readonly SlotList<Animator> animators = new();
    readonly SlotList<ParticleSystem> systems = new();
    long plays;

    internal AnimationSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    public int AnimatorCount => animators.Count;

    public int ParticleSystemCount => systems.Count;

    /// <summary>The particle systems enabled on active objects, for the backend to draw.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => systems.Items;

    internal void Step()
    {
        var ticks = Runtime.Clock.ScaledDeltaTicks;
        if (ticks <= 0)
        {
            for (var i = 0; i < animators.Count; i++)
                animators[i].Moved();
            return;
        }
        var dt = Clock.ToSeconds(ticks);
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            // Two steps: the animator itself well ahead, then what it points to once it is in.
            if (i + 2 * Ahead < animators.Count)
                Prefetch.Lines(animators[i + 2 * Ahead], 3);
            if (i + Ahead < animators.Count)
                animators[i + Ahead].PrefetchTick();
            animator.Step(dt);
            animator.Moved();
        }
        for (var i = 0; i < systems.Count; i++)
            systems[i].Simulate(ticks);
    }

    internal long NextPlayNumber() => ++plays;

    // Animators never meet each other, so their order does not matter.
    internal void Register(Animator a) => animators.Add(a);

    internal void Unregister(Animator a) => animators.SwapRemove(a);

    // Kept in the order they were enabled, so the backend draws them in a stable order.
    internal void Register(ParticleSystem s) => systems.Add(s);

    internal void Unregister(ParticleSystem s) => systems.OrderedRemove(s);
}
