namespace Engine;

/// <summary>
/// One running engine: its clocks, input, scenes, scheduled work, resources, preferences and saves.
/// Hosts create one, call <see cref="Frame"/> once per frame, and dispose it. Game code reaches it through
/// the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Scenes"/>, <see cref="Resources"/>, ...),
/// which read <see cref="Current"/>. Everything runs on one thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    readonly IRenderer renderer;
    readonly WorldDrawListBuilder worldBuilder = new();
    readonly WorldDrawList worldDrawList = new();

    public Runtime(RuntimeOptions options)
    {
        if (Current is not null)
            throw new InvalidOperationException("An engine is already running in this process; dispose it first.");
        Current = this;
        Options = options;
        RethrowExceptions = options.RethrowExceptions;
        DataPath = options.DataPath;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        SystemLanguage = options.SystemLanguage;
        Platform = options.Platform;
        renderer = options.Renderer;
        Rng.Seed(options.RandomSeed);

        Clock = new Clock();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Invocations = new InvocationRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(options.ResourceRoot);
        Preferences = new Preferences(options.PreferencesStorage ?? new FileStorage(DataPath));
        Saves = new SaveStore(options.SaveStorage ?? new FileStorage(Path.Combine(DataPath, "saves")));
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UI.UiSystem(this);
    }

    /// <summary>
    /// Lists what the world's cameras draw now (see <see cref="WorldDrawList"/>): renderers call it in the draw phase.
    /// The list returned is the runtime's own and is refilled by the next call.
    /// </summary>
    public WorldDrawList BuildWorldDrawList()
    {
        worldBuilder.Build(this, worldDrawList);
        return worldDrawList;
    }

    /// <summary>The running engine, or null between engines.</summary>
    public static Runtime? Current { get; private set; }

    /// <summary>
    /// Raised at the end of every <see cref="Dispose"/>, once the engine is no longer <see cref="Current"/>. Process-wide
    /// state that belongs to one run (a game's statics) resets here, so the next engine of the process (the next test)
    /// starts as a fresh process would. Handlers run in the order they were added; one that throws stops the rest.
    /// </summary>
    public static event Action? RunDisposed;

    /// <summary>The running engine; throws when there is none.</summary>
    public static Runtime Require() => Current ?? throw new InvalidOperationException("No engine is running.");

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public InputState Input { get; }

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public Preferences Preferences { get; }

    public SaveStore Saves { get; }

    public PhysicsWorld Physics { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UI.UiSystem Ui { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Makes room in the per-frame hook lists (update, fixed update, late update) and the start queue for
    /// <paramref name="components"/> components at once, so a scene that fills up to that many grows none of them
    /// while it plays. Call it when the scene starts; it never shrinks a list, and a crowd past it only grows them as
    /// it would have.
    /// </summary>
    public void ReserveHooks(int components) => Lifecycle.Reserve(Math.Max(0, components));

    internal RoutineRunner Routines { get; }

    internal InvocationRunner Invocations { get; }

    internal List<Camera> Cameras { get; } = new();

    public bool RethrowExceptions { get; }

    public string DataPath { get; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public string SystemLanguage { get; }

    public string Platform { get; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>True once <see cref="Application.Quit"/> was called; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal event Action? Quitting;

    /// <summary>
    /// Runs one frame. Both hosts call this, and this is the only place the order is written:
    /// <list type="number">
    /// <item>clocks: real time advances by <paramref name="realDeltaTicks"/>, scaled time by that times the time scale;</item>
    /// <item>input: <paramref name="input"/> becomes this frame's state, then pointer events go to UI and world objects;</item>
    /// <item>start: components enabled since the last start phase start;</item>
    /// <item>fixed steps: one fixed update and one physics step per whole fixed delta of scaled time (none at time scale 0);</item>
    /// <item>update;</item>
    /// <item>scheduled work: background scene loads, invocations, tweens and delayed calls, routines, then navigation agents and animators;</item>
    /// <item>late update, then UI layout;</item>
    /// <item>end-of-frame routines;</item>
    /// <item>deferred destroys;</item>
    /// <item>changed preferences are written, and the frame is drawn.</item>
    /// </list>
    /// Components added, enabled, disabled or removed during a phase join or leave the hook lists between phases.
    /// Work queued by scheduled work itself runs next frame.
    /// </summary>
    public void Frame(long realDeltaTicks, InputFrame input)
    {
        Clock.Advance(realDeltaTicks);

        Input.BeginFrame(input);
        Ui.ProcessInput();

        Lifecycle.RunStarts();

        var fixedDelta = Clock.FixedDeltaTicks;
        if (fixedDelta > 0)
        {
            while (Clock.FixedAccumulatorTicks >= fixedDelta)
            {
                Clock.FixedAccumulatorTicks -= fixedDelta;
                Clock.FixedTicks += fixedDelta;
                Clock.InFixedStep = true;
                try
                {
                    Lifecycle.CommitLists();
                    Lifecycle.FixedList.Run(this);
                    Physics.FixedStep();
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
            }
        }

        Lifecycle.CommitLists();
        Lifecycle.UpdateList.Run(this);

        Lifecycle.CommitLists();
        Scenes.StepLoads();
        Invocations.Run();
        Tweens.Run();
        Routines.Run();
        Navigation.Step();
        Animation.Step();
        Audio.Step();

        Lifecycle.CommitLists();
        Lifecycle.LateList.Run(this);
        Ui.LateStep();

        Routines.RunEndOfFrame();

        Lifecycle.FlushDestroys();
        Lifecycle.CommitLists();

        if (Preferences.IsDirty)
            Preferences.Save();
        renderer.Render(this);
    }

    /// <summary>Marks the application as quitting: the host stops after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window lost or regained focus: components hear <see cref="Component.OnApplicationPause"/>.</summary>
    public void SetPaused(bool paused)
    {
        IsFocused = !paused;
        foreach (var c in AllLiveComponents())
        {
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Exception(e, $"OnApplicationPause of {c}");
            }
        }
    }

    /// <summary>The host is closing: quit handlers and <see cref="Component.OnApplicationQuit"/> run, preferences are written.</summary>
    public void Shutdown()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Exception(e, "Quitting handler");
        }
        foreach (var c in AllLiveComponents())
        {
            try
            {
                c.OnApplicationQuit();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Exception(e, $"OnApplicationQuit of {c}");
            }
        }
        if (Preferences.IsDirty)
            Preferences.Save();
    }

    List<Component> AllLiveComponents()
    {
        var list = new List<Component>();
        foreach (var root in Scenes.Roots())
        {
            foreach (var t in root.Transform.Walk())
            {
                foreach (var c in t.GameObject.Components)
                {
                    if (c.awoken && !c.destroyed)
                        list.Add(c);
                }
            }
        }
        return list;
    }

    /// <summary>
    /// Stops this engine. Every object still in its scenes is marked destroyed (no hooks run), so a static that
    /// still points at one of them reads as absent in the next engine of the process (the next test, say).
    /// </summary>
    public void Dispose()
    {
        foreach (var root in Scenes.Roots())
        {
            var all = new List<Transform>();
            root.Transform.WalkInto(all);
            foreach (var t in all)
            {
                foreach (var c in t.GameObject.Components)
                    c.MarkDestroyed();
                t.GameObject.MarkDestroyed();
            }
        }
        if (Current == this)
            Current = null;
        RunDisposed?.Invoke();
    }
}
