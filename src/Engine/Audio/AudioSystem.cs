namespace Engine;

/// <summary>Where sound goes. The desktop backend plugs a device in; without one the game runs silent.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
}

/// <summary>Audio sources and clips of the running engine.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>The backend's device, or null when silent.</summary>
    public IAudioDevice? Device { get; set; }

    internal void Step()
    {
    }
}
