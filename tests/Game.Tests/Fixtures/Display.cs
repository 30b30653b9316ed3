namespace HexSquad.Tests.Fixtures;

/// <summary>Whether tests can open windows here: a display named by DISPLAY or WAYLAND_DISPLAY.</summary>
public static class Display
{
    public const string SkipReason = "No display (DISPLAY and WAYLAND_DISPLAY are unset): window tests need one; run them with xvfb-run -a dotnet test.";

    public static bool IsPresent =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
