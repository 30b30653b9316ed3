namespace Engine;

/// <summary>Ticks animators and particle systems once a frame, after navigation.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    internal void Step()
    {
    }
}
