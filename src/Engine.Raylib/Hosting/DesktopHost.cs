using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window and its frame loop. Each frame it reads the devices into the engine's input, keeps the
/// engine's screen size current, steps <see cref="Runtime.Frame"/> with the real time since the last frame
/// (capped by <see cref="DesktopHostOptions.MaxFrameSeconds"/>), and holds the game's target frame rate.
/// Escape is not the window's exit key: it reaches the game as <see cref="KeyCode.Escape"/>, the back key.
/// Losing and regaining focus raise the engine's pause notifications; closing the window, the game quitting or
/// the frame limit ends the loop, and the engine's quit notifications run before the window closes.
/// Check <see cref="DisplayCheck.IsAvailable"/> before <see cref="Open"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopHostOptions options;
    readonly InputReader reader = new();
    readonly InputFrame input = new();
    int appliedFrameRate = int.MinValue;
    int? lastShot;

    public DesktopHost(DesktopHostOptions options)
    {
        this.options = options;
    }

    public bool IsOpen { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Opens the resizable window. Needs a display (see <see cref="DisplayCheck"/>).</summary>
    public void Open()
    {
        if (IsOpen)
            return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached; then runs the engine's shutdown.</summary>
    public void Run(Runtime runtime)
    {
        if (!IsOpen)
            throw new InvalidOperationException("Open the window before running.");
        var focused = true;
        var everFocused = false;
        var stats = options.Stats;
        while (!RL.WindowShouldClose())
        {
            stats?.BeginFrame();
            ApplyFrameRate(runtime);
            runtime.ScreenWidth = Math.Max(1, RL.GetScreenWidth());
            runtime.ScreenHeight = Math.Max(1, RL.GetScreenHeight());

            // Minimising pauses like losing focus does: the game is not being played.
            var nowFocused = RL.IsWindowFocused() && !RL.IsWindowMinimized();
            everFocused |= nowFocused;
            // A window that never had focus (a virtual display without a window manager) has not lost it.
            if (everFocused && nowFocused != focused)
            {
                focused = nowFocused;
                runtime.SetPaused(!focused);
            }

            reader.Read(input, runtime.ScreenHeight);
            var seconds = Math.Clamp(RL.GetFrameTime(), 0f, options.MaxFrameSeconds);

            RL.BeginDrawing();
            runtime.Frame(Clock.ToTicks(seconds), input);
            stats?.BeginPresent();
            FramesRun++;
            var last = runtime.QuitRequested || (options.MaxFrames is { } max && FramesRun >= max);
            if (last && options.ScreenshotPath is { } path)
                SaveScreenshot(path);
            if (options.ShotFolder is { } folder && RL.IsKeyPressed(KeyboardKey.F9))
            {
                lastShot = (lastShot ?? ShotFiles.HighestNumber(folder)) + 1;
                SaveScreenshot(ShotFiles.PathFor(folder, lastShot.Value));
            }
            RL.EndDrawing();
            stats?.EndFrame();
            if (last)
                break;
        }
        runtime.Shutdown();
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG, batched draws included.</summary>
    public static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // The last shapes are still in the batch until it is flushed; a plain screenshot would miss them.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved to {full}");
        else
            Log.Error($"Could not save the screenshot to {full}");
        return saved;
    }

    public void Dispose()
    {
        if (!IsOpen)
            return;
        RL.CloseWindow();
        IsOpen = false;
    }

    void ApplyFrameRate(Runtime runtime)
    {
        var wanted = runtime.Clock.TargetFrameRate > 0 ? runtime.Clock.TargetFrameRate : options.DefaultFrameRate;
        if (wanted == appliedFrameRate)
            return;
        appliedFrameRate = wanted;
        RL.SetTargetFPS(wanted);
    }
}
