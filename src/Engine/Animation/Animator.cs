namespace Engine;

/// <summary>
/// Runs an animator controller for its object: parameter values, the current state and how far it has played. Animators tick
/// once a frame in the scheduled phase (after navigation), by the scaled frame time times <see cref="Speed"/>; at time scale 0
/// nothing moves and no transition is taken. Each tick, time advances first, then the first transition whose conditions hold is
/// taken (transitions from any state before those of the current state), and the triggers it tested are cleared.
/// <para>
/// Whenever the animator is enabled on an active object (the first time and on every re-activation, a pooled unit's reuse
/// included) its parameters return to their start values and it enters the default state from the beginning.
/// </para>
/// <para>
/// Parameters are read and written by name. A name the controller lacks, or a parameter of another type, is reported once
/// per animator with a warning and otherwise ignored (getters return 0 / false). Without a controller every call is a no-op.
/// </para>
/// </summary>
public sealed class Animator : Component, ISlotted
{
    internal int animatorIndex = -1;

    ref int ISlotted.Slot => ref animatorIndex;

    RuntimeAnimatorController? controller;
    Value[] values = Array.Empty<Value>();
    AnimatorState? state;
    float stateTime;
    HashSet<string>? warned;
    // The move handlers of the object: nearly always one, kept in a field of its own.
    Component? mover;
    List<Component>? moreMovers;
    // The clip of the current state and its length, resolved once per state (an override controller looks it up by
    // name) and again only when some controller's overrides changed, so a step reads nothing of the controller.
    AnimationClip? clip;
    float clipLength = 1f;
    // What the pose reads of that clip each frame, kept here (clips never change) so a pose reads the animator alone.
    string? clipName;
    float clipRawLength;
    bool clipLooping;
    AnimatorState? clipState;
    RuntimeAnimatorController? clipController;
    int clipEpoch;
    // The controller's state machine (shared by every animator that runs it, unlike an override controller).
    AnimatorController? machine;
    int machineSeen = -1;
    // Counts changes of the parameter values. While neither they nor the state change, a step that found no transition
    // to take finds none again until the state's time reaches the first exit time it was waiting for.
    int valueVersion;
    AnimatorState? quietState;
    int quietValues;
    int quietMachine;
    float quietUntil;
    float quietSpeed;

    /// <summary>The controller run; setting another one starts it afresh (start values, default state).</summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
                return;
            controller = value;
            machine = value?.StateMachine;
            machineSeen = -1;
            ResetToDefaults();
        }
    }

    /// <summary>Multiplies the playing speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state, or null without a controller (or one with no states).</summary>
    public AnimatorState? CurrentState => state;

    /// <summary>What a pose component reads each frame: the same as <see cref="GetCurrentStateInfo"/>.</summary>
    public AnimatorStateInfo Pose => GetCurrentStateInfo();

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (state is null || controller is null)
            return new AnimatorStateInfo(string.Empty, null, 0f, 0f, 0f, false);
        Clip();
        var speed = IsQuiet() ? quietSpeed : StateSpeed(state);
        return new AnimatorStateInfo(state.Name, clipName, stateTime / clipLength, clipRawLength, Speed * speed, clipLooping);
    }

    /// <summary>The clip the current state plays under this animator's controller (overrides applied), or null.</summary>
    public AnimationClip? CurrentClip => state is null || controller is null ? null : Clip();

    public bool HasParameter(string name) => controller is not null && controller.StateMachine.IndexOfParameter(name) >= 0;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is { } i && values[i].Float != value)
        {
            values[i].Float = value;
            valueVersion++;
        }
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is { } i ? values[i].Float : 0f;

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } i && values[i].Int != value)
        {
            values[i].Int = value;
            valueVersion++;
        }
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int) is { } i ? values[i].Int : 0;

    /// <summary>Sets a bool (or a trigger, which it sets or clears).</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } i)
            SetFlag(i, value);
    }

    /// <summary>A bool's value, or whether a trigger is set and not yet used.</summary>
    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is { } i && values[i].Bool;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } i)
            SetFlag(i, true);
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } i)
            SetFlag(i, false);
    }

    /// <summary>Jumps to the state named <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0: its beginning, also when it is the current one).
    /// An unknown name is reported with a warning and changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null)
            return;
        var target = controller.StateMachine.FindState(stateName);
        if (target is null)
        {
            WarnOnce("state:" + stateName, $"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        state = target;
        stateTime = normalizedTime * LengthOf(controller.ClipOf(target));
    }

    /// <summary>Start values for every parameter and the default state from its beginning.</summary>
    public void ResetToDefaults()
    {
        if (controller is null)
        {
            values = Array.Empty<Value>();
            state = null;
            stateTime = 0f;
            return;
        }
        var machine = controller.StateMachine;
        var ps = machine.Parameters;
        if (values.Length != ps.Count)
            values = new Value[ps.Count];
        for (var i = 0; i < ps.Count; i++)
            values[i] = Value.Of(ps[i]);
        valueVersion++;
        state = machine.DefaultState;
        stateTime = 0f;
    }

    /// <summary>One tick of <paramref name="dt"/> scaled seconds; the animation system calls it.</summary>
    internal void Step(float dt)
    {
        if (machine is null || state is null)
            return;
        if (machineSeen != machine.Version)
        {
            machine.EnsureCompiled();
            if (values.Length != machine.Parameters.Count)
                GrowValues(machine);
            machineSeen = machine.Version;
        }
        var quiet = IsQuiet();
        if (!quiet)
            quietSpeed = StateSpeed(state);
        Clip();
        stateTime += dt * Speed * quietSpeed;
        var normalized = stateTime / clipLength;
        if (quiet && normalized < quietUntil)
            return;

        // No transition holds until the first exit time among those whose conditions hold, as long as nothing changes.
        var until = float.PositiveInfinity;
        var any = machine.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != state) && Holds(t, normalized, ref until))
            {
                Take(t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], normalized, ref until))
            {
                Take(own[i]);
                return;
            }
        }
        quietState = state;
        quietValues = valueVersion;
        quietMachine = machine.Version;
        quietUntil = until;
    }

    /// <summary>True while neither the state, the parameter values nor the state machine changed since the last step
    /// that looked for a transition and took none.</summary>
    bool IsQuiet() => ReferenceEquals(quietState, state) && quietValues == valueVersion && machine is not null && quietMachine == machine.Version;

    /// <summary>Whether <paramref name="t"/> can be taken now; one whose conditions hold but whose exit time is still to
    /// come lowers <paramref name="until"/> to that time.</summary>
    bool Holds(AnimatorTransition t, float normalized, ref float until)
    {
        if (!ConditionsHold(t))
            return false;
        if (t.HasExitTime && normalized < t.ExitTime)
        {
            until = MathF.Min(until, t.ExitTime);
            return false;
        }
        return true;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var indices = t.parameterIndices;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = indices[i];
            if (index < 0)
                return false;
            var c = conditions[i];
            ref var v = ref values[index];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v.Bool,
                AnimatorConditionMode.IfNot => !v.Bool,
                AnimatorConditionMode.Greater => v.Number > c.Threshold,
                AnimatorConditionMode.Less => v.Number < c.Threshold,
                AnimatorConditionMode.Equals => v.Int == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => v.Int != (int)c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        var indices = t.parameterIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (values[indices[i]].Type == AnimatorParameterType.Trigger)
                SetFlag(indices[i], false);
        }
        state = t.Destination;
        stateTime = 0f;
    }

    void SetFlag(int index, bool value)
    {
        if (values[index].Bool == value)
            return;
        values[index].Bool = value;
        valueVersion++;
    }

    float StateSpeed(AnimatorState s)
    {
        var speed = s.Speed;
        var p = s.speedParameterIndex;
        if (p >= 0 && p < values.Length && values[p].Type == AnimatorParameterType.Float)
            speed *= values[p].Float;
        return speed;
    }

    /// <summary>The current state's clip under the controller; looked up again only when the state or the overrides changed.</summary>
    AnimationClip? Clip()
    {
        if (state is null || controller is null)
            return null;
        var epoch = RuntimeAnimatorController.ClipEpoch;
        if (!ReferenceEquals(clipState, state) || !ReferenceEquals(clipController, controller) || clipEpoch != epoch)
        {
            clip = controller.ClipOf(state);
            clipLength = LengthOf(clip);
            clipName = clip?.Name;
            clipRawLength = clip?.Length ?? 0f;
            clipLooping = clip?.IsLooping ?? false;
            clipState = state;
            clipController = controller;
            clipEpoch = epoch;
        }
        return clip;
    }

    /// <summary>A state without a clip (or with an empty one) counts as one second long, so its exit times still come.</summary>
    static float LengthOf(AnimationClip? clip) => clip is { Length: > 0f } ? clip.Length : 1f;

    int? Find(string name, AnimatorParameterType type)
    {
        if (controller is null)
            return null;
        var i = controller.StateMachine.IndexOfParameter(name);
        if (i < 0)
        {
            WarnOnce(name, $"Animator on '{Name}' has no parameter '{name}'.");
            return null;
        }
        if (i >= values.Length)
            GrowValues(controller.StateMachine);
        var actual = values[i].Type;
        // Bools and triggers read and write alike; numbers must match.
        var fits = actual == type || (type is AnimatorParameterType.Bool && actual is AnimatorParameterType.Trigger)
            || (type is AnimatorParameterType.Trigger && actual is AnimatorParameterType.Bool);
        if (!fits)
        {
            WarnOnce(name, $"Animator parameter '{name}' on '{Name}' is a {actual}, not a {type}.");
            return null;
        }
        return i;
    }

    void GrowValues(AnimatorController machine)
    {
        var ps = machine.Parameters;
        var old = values;
        values = new Value[ps.Count];
        for (var i = 0; i < ps.Count; i++)
            values[i] = i < old.Length ? old[i] : Value.Of(ps[i]);
        valueVersion++;
    }

    void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key))
            Log.Warning(message);
    }

    protected internal override void OnEnable()
    {
        ResetToDefaults();
        mover = null;
        moreMovers = null;
        foreach (var c in GameObject.Components)
        {
            if (c is not IAnimatorMoveHandler)
                continue;
            if (mover is null)
                mover = c;
            else
                (moreMovers ??= new List<Component>()).Add(c);
        }
        GameObject.Runtime?.Animation.Register(this);
    }

    /// <summary>Tells the move handlers of the object, in the order they were found, that the pose is current.</summary>
    /// <summary>Starts loading what a tick reads beyond the animator itself: its parameter values and its move handler.</summary>
    internal void PrefetchTick()
    {
        Prefetch.Lines(values, 1);
        Prefetch.Lines(mover, 3);
    }

    internal void Moved()
    {
        if (mover is null)
            return;
        Move(mover);
        if (moreMovers is null)
            return;
        for (var i = 0; i < moreMovers.Count; i++)
            Move(moreMovers[i]);
    }

    void Move(Component c)
    {
        if (!c.IsActiveAndEnabled)
            return;
        try
        {
            ((IAnimatorMoveHandler)c).OnAnimatorMove();
        }
        catch (Exception e) when (GameObject.Runtime is { RethrowExceptions: false })
        {
            Log.Exception(e, $"OnAnimatorMove of {c}");
        }
    }

    protected internal override void OnDisable() => GameObject.Runtime?.Animation.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        animatorIndex = -1;
        warned = null;
        mover = null;
        moreMovers = null;
        clipState = null;
        clipController = null;
        quietState = null;
        machineSeen = -1;
    }

    struct Value
    {
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;

        public readonly float Number => Type == AnimatorParameterType.Int ? Int : Float;

        public static Value Of(AnimatorParameter p) => new()
        {
            Type = p.Type,
            Float = p.DefaultValue,
            Int = (int)p.DefaultValue,
            Bool = p.DefaultValue != 0f,
        };
    }
}
