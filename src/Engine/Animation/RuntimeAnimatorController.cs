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
    internal virtual int ClipVersion => 0;

    public override string ToString() => Name;
}
