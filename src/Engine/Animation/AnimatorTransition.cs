namespace Engine;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>, taken when all its conditions hold and, with
/// <see cref="HasExitTime"/>, once the state's normalized time has reached <see cref="ExitTime"/>. Transitions are instant:
/// there is no blending. The fluent helpers add conditions and return the transition.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController owner;
    readonly List<AnimatorCondition> conditions = new();
    internal int[] parameterIndices = Array.Empty<int>();
    bool hasExitTime;
    float exitTime = 1f;
    bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime
    {
        get => hasExitTime;
        set
        {
            hasExitTime = value;
            owner.Changed();
        }
    }

    /// <summary>Normalized time of the state (1 = one play of its clip) from which the transition may be taken, with <see cref="HasExitTime"/>.</summary>
    public float ExitTime
    {
        get => exitTime;
        set
        {
            exitTime = value;
            owner.Changed();
        }
    }

    /// <summary>For transitions from any state: whether the destination may restart itself (true by default).</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            canTransitionToSelf = value;
            owner.Changed();
        }
    }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        owner.Changed();
        return this;
    }

    /// <summary>The bool or trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>The bool is not set.</summary>
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition IsEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition NotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        owner.Changed();
        return this;
    }

    internal void Compile(AnimatorController controller)
    {
        parameterIndices = new int[conditions.Count];
        for (var i = 0; i < conditions.Count; i++)
            parameterIndices[i] = controller.IndexOfParameter(conditions[i].Parameter);
    }
}
