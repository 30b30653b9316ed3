namespace Engine;

/// <summary>The running engine's master volume, for game code: every source is heard at its own volume times this.</summary>
public static class AudioListener
{
    /// <summary>0 to 1 (clamped); 1 when no engine runs.</summary>
    public static float Volume
    {
        get => Runtime.Current?.Audio.Volume ?? 1f;
        set => Runtime.Require().Audio.Volume = value;
    }
}
