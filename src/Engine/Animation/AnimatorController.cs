namespace Engine;

/// <summary>
/// A state machine asset shared by many animators: parameters with their start values, states with clips, transitions out of
/// states and out of any state. The first state added is the default unless <see cref="DefaultState"/> is set. Build it once
/// (scene builders register it as a resource) and share it; per-unit clips go in an <see cref="AnimatorOverrideController"/>.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    AnimatorState? defaultState;
    int version;
    int compiledVersion = -1;

    public AnimatorController(string name)
        : base(name)
    {
    }

    public override AnimatorController StateMachine => this;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tried before the current state's own, from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            defaultState = value;
            Changed();
        }
    }

    /// <summary>Adds a parameter; a second one of the same name is refused with a misuse report and the first is returned.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.TryGetValue(name, out var existing))
        {
            Log.Misuse($"Animator controller '{Name}' already has a parameter '{name}'.");
            return parameters[existing];
        }
        var p = new AnimatorParameter(name, type, defaultValue);
        parameterIndex[name] = parameters.Count;
        parameters.Add(p);
        Changed();
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is { } existing)
        {
            Log.Misuse($"Animator controller '{Name}' already has a state '{name}'.");
            return existing;
        }
        var s = new AnimatorState(this, name, clip);
        states.Add(s);
        defaultState ??= s;
        Changed();
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination);
        anyState.Add(t);
        Changed();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    /// <summary>The distinct clips of the states, in state order.</summary>
    public List<AnimationClip> AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in states)
            {
                if (s.Clip is { } c && !list.Contains(c))
                    list.Add(c);
            }
            return list;
        }
    }

    public override AnimationClip? ClipOf(AnimatorState state) => state.Clip;

    internal int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int Version => version;

    internal void Changed() => version++;

    /// <summary>Resolves parameter names to indices once per change, so animators never look names up while they run.</summary>
    internal void EnsureCompiled()
    {
        if (compiledVersion == version)
            return;
        foreach (var s in states)
        {
            s.speedParameterIndex = s.SpeedParameter is null ? -1 : IndexOfParameter(s.SpeedParameter);
            foreach (var t in s.Transitions)
                t.Compile(this);
        }
        foreach (var t in anyState)
            t.Compile(this);
        compiledVersion = version;
    }
}
