namespace Engine;

/// <summary>The window's drawable size in pixels; the host keeps it current.</summary>
public static class Screen
{
    public static int Width => Runtime.Current?.ScreenWidth ?? 1080;

    public static int Height => Runtime.Current?.ScreenHeight ?? 1920;

    public static float Dpi => 96f;
}
