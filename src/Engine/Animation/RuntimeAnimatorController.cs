namespace Engine;

/// <summary>What an <see cref="Animator"/> runs: an <see cref="AnimatorController"/>, or an <see cref="AnimatorOverrideController"/> over one.</summary>
public abstract class RuntimeAnimatorController
{
    protected RuntimeAnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state machine underneath (itself for a plain controller).</summary>
    public abstract AnimatorController StateMachine { get; }

    /// <summary>The clip the state plays under this controller.</summary>
    public abstract AnimationClip? ClipOf(AnimatorState state);

    /// <summary>Changes whenever <see cref="ClipOf"/> may answer differently, so animators resolve their clip once per state.</summary>
    /// <summary>
    /// Counts the changes of any controller's clips (an override set or cleared), so an animator can tell that its
    /// current clip is still the one it resolved without reading its controller every frame.
    /// </summary>
    internal static int ClipEpoch => clipEpoch;

    static int clipEpoch;

    /// <summary>Some controller's clips changed: every animator resolves its current clip again.</summary>
    internal static void ClipsChanged() => Interlocked.Increment(ref clipEpoch);

    public override string ToString() => Name;
}
