using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Runs the engine's real frame loop under a manual clock for tests: a null renderer, in-memory preferences and
/// saves, a seeded random source, scripted input, exceptions and engine misuse thrown rather than logged.
/// Dispose it at the end of the test; it clears the engine statics it set.
/// </summary>
public sealed class TestHost : IDisposable
{
    readonly InputFrame input = new();
    readonly bool previousStrict;

    public TestHost(TestHostOptions? options = null)
    {
        options ??= new TestHostOptions();
        FrameSeconds = options.FrameSeconds;
        previousStrict = Log.StrictMisuse;
        Log.StrictMisuse = options.StrictMisuse;
        Logs = new LogCapture();
        if (!options.EchoLogToConsole)
            Log.SetConsole(false);
        PreferencesStorage = options.PreferencesStorage ?? new MemoryStorage();
        SaveStorage = options.SaveStorage ?? new MemoryStorage();
        Runtime = new Runtime(new RuntimeOptions
        {
            ResourceRoot = options.ResourceRoot,
            DataPath = options.DataPath,
            PreferencesStorage = PreferencesStorage,
            SaveStorage = SaveStorage,
            RandomSeed = options.Seed,
            RethrowExceptions = options.RethrowExceptions,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Platform = "Test",
            SystemLanguage = options.SystemLanguage,
        });
        input.MousePosition = new Vector2(-1, -1);
        if (options.AudioDevice)
        {
            Audio = new HeadlessAudioDevice();
            Runtime.Audio.Device = Audio;
        }
    }

    public Runtime Runtime { get; }

    public LogCapture Logs { get; }

    public IStorage PreferencesStorage { get; }

    public IStorage SaveStorage { get; }

    /// <summary>The recording sound device, or null when the host was made without one (silent).</summary>
    public HeadlessAudioDevice? Audio { get; }

    /// <summary>Real seconds each frame of <see cref="Step"/> and <see cref="Advance"/> lasts.</summary>
    public float FrameSeconds { get; set; }

    public float Time => Clock.ToSeconds(Runtime.Clock.ScaledTicks);

    public float RealTime => Clock.ToSeconds(Runtime.Clock.RealTicks);

    public long FrameCount => Runtime.Clock.FrameCount;

    /// <summary>The input the next frames will see; tests edit it, or use the helpers below.</summary>
    public InputFrame Input => input;

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> (or <paramref name="seconds"/>) of real time.</summary>
    public void Step(float? seconds = null)
    {
        Runtime.Frame(Clock.ToTicks(seconds ?? FrameSeconds), input);
        input.ClearTransient();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time went by.</summary>
    public void Advance(float seconds)
    {
        var end = Runtime.Clock.RealTicks + Clock.ToTicks(seconds);
        var frame = Clock.ToTicks(FrameSeconds);
        while (Runtime.Clock.RealTicks < end)
        {
            Runtime.Frame(Math.Min(frame, end - Runtime.Clock.RealTicks), input);
            input.ClearTransient();
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/> of real time.
    /// On timeout it throws with a summary of the engine's state.
    /// </summary>
    public void AdvanceUntil(Func<bool> condition, float maxSeconds, string? what = null)
    {
        var end = Runtime.Clock.RealTicks + Clock.ToTicks(maxSeconds);
        while (!condition())
        {
            if (Runtime.Clock.RealTicks >= end)
                throw new TimeoutException($"Timed out after {maxSeconds} s waiting for {what ?? "the condition"}.\n{Summary()}");
            Step();
        }
    }

    /// <summary>Clock, scene, object count and the last log lines: what a failed wait prints.</summary>
    public string Summary()
    {
        var sb = new StringBuilder();
        sb.Append("time ").Append(Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))
          .Append(" s scaled, ").Append(RealTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))
          .Append(" s real, frame ").Append(FrameCount)
          .Append(", time scale ").Append(Runtime.Clock.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture))
          .Append(", scene '").Append(Runtime.Scenes.ActiveScene.Name).Append("', ");
        var objects = Runtime.Scenes.Roots().Sum(r => r.Transform.Walk().Count());
        sb.Append(objects).Append(" objects, ").Append(Runtime.Tweens.Count).Append(" tweens, ")
          .Append(Runtime.Routines.Count).Append(" routines").AppendLine();
        foreach (var e in Logs.Entries.TakeLast(15))
            sb.Append("  [").Append(e.Level).Append("] ").AppendLine(e.Message);
        return sb.ToString();
    }

    /// <summary>Moves the pointer to a screen point (pixels, origin bottom left).</summary>
    public void PointerMove(Vector2 screen) => input.MousePosition = screen;

    public void PointerDown(Vector2 screen, int button = 0)
    {
        input.MousePosition = screen;
        input.MouseButtons |= 1 << button;
    }

    public void PointerUp(Vector2? screen = null, int button = 0)
    {
        if (screen is { } s)
            input.MousePosition = s;
        input.MouseButtons &= ~(1 << button);
    }

    /// <summary>Presses and releases at a point over two frames, as a click.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void KeyDown(KeyCode key) => input.Keys[(int)key] = true;

    public void KeyUp(KeyCode key) => input.Keys[(int)key] = false;

    /// <summary>Holds the key for one frame and releases it on the next.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Types text in the next frame.</summary>
    public void Type(string text)
    {
        input.Text = text;
        Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
        Log.SetConsole(true);
        Log.StrictMisuse = previousStrict;
        SystemClock.Override = null;
    }
}
