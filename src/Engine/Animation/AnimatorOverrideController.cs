namespace Engine;

/// <summary>
/// One unit's clips over a shared state machine: a map from the name of a clip of the underlying controller (a slot,
/// "DummyAttack") to the clip to play in its place, with its own length. Slots without an entry play the original clip.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly AnimatorController machine;
    readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);

    /// <summary>Overrides <paramref name="controller"/>; over another override controller, its entries are copied as the start.</summary>
    public AnimatorOverrideController(RuntimeAnimatorController controller, string name)
        : base(name)
    {
        machine = controller.StateMachine;
        if (controller is AnimatorOverrideController other)
        {
            foreach (var (k, v) in other.overrides)
                overrides[k] = v;
        }
    }

    public override AnimatorController StateMachine => machine;

    /// <summary>The clip playing in the slot named <paramref name="originalClipName"/>; setting null removes the override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.TryGetValue(originalClipName, out var c) ? c : machine.AnimationClips.Find(x => x.Name == originalClipName);
        set
        {
            if (value is null)
                overrides.Remove(originalClipName);
            else
                overrides[originalClipName] = value;
            ClipsChanged();
        }
    }

    public int OverrideCount => overrides.Count;

    public override AnimationClip? ClipOf(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip is null)
            return null;
        return overrides.TryGetValue(clip.Name, out var o) ? o : clip;
    }
}
