namespace Engine.Raylib;

/// <summary>What the desktop executable decides about its window and run.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>Starting size in pixels; portrait by default, the game being laid out for phones held upright.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Quit after this many frames (tests and recordings); null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>When set, the last frame drawn is saved to this PNG file before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, pressing F9 saves the frame drawn into this folder as "shot-001.png", "shot-002.png", ... (tests look at screens mid-run).</summary>
    public string? ShotFolder { get; init; }

    /// <summary>Longest frame the engine is told about, so a stall (a dragged window, a breakpoint) is not a leap in game time.</summary>
    public float MaxFrameSeconds { get; init; } = 0.1f;

    /// <summary>Frame rate held when the game asks for none (<see cref="Clock.TargetFrameRate"/> is -1 or 0).</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>When set, every frame is counted into it (its allocation and times), and it reports after each of its windows.</summary>
    public FrameStats? Stats { get; init; }
}
