namespace Engine;

/// <summary>A state of an animator controller: the clip it plays, its speed, and the transitions out of it, tried in order.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController owner;
    readonly List<AnimatorTransition> transitions = new();
    float speed = 1f;
    string? speedParameter;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip the state plays; an override controller may put another in its place, matched by this clip's name.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed in this state.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = value;
            owner.Changed();
        }
    }

    /// <summary>A float parameter that also multiplies the speed in this state ("ReloadSpeed"), or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            speedParameter = value;
            owner.Changed();
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int speedParameterIndex = -1;

    /// <summary>Adds a transition to <paramref name="destination"/>, tried after the ones added before it.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(owner, destination);
        transitions.Add(t);
        owner.Changed();
        return t;
    }

    public override string ToString() => Name;
}
