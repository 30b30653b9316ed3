namespace Engine;

/// <summary>Colliders, raycasts and trigger contacts. Stepped after each fixed update.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>One physics step, right after a fixed update.</summary>
    internal void FixedStep()
    {
    }
}
