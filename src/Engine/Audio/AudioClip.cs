namespace Engine;

/// <summary>
/// A sound loaded from a 16-bit PCM WAV file (or made in code): its name, length, channel count and sample rate,
/// the file it came from and its samples. Clips are shared assets: the resource store caches one per path,
/// and any number of <see cref="AudioSource"/>s play the same clip at once.
/// </summary>
public sealed class AudioClip
{
    /// <param name="name">The clip's name: the file name without its extension ("sfx_button_click").</param>
    /// <param name="samples">Interleaved 16-bit samples (left, right, left, ... for stereo).</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="frequency">Sample frames per second.</param>
    /// <param name="filePath">The full path of the file behind the clip, or null for a clip made in code.</param>
    public AudioClip(string name, short[] samples, int channels, int frequency, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip has 1 or 2 channels.");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        Name = name ?? string.Empty;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FilePath = filePath;
        FrameCount = samples.Length / channels;
        Seconds = FrameCount / (double)frequency;
        Length = (float)Seconds;
    }

    public string Name { get; }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The exact length, which voices keep time against.</summary>
    internal double Seconds { get; }

    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>The WAV file the clip was read from, or null for a clip made in code. Devices stream long clips from it.</summary>
    public string? FilePath { get; }

    /// <summary>The interleaved 16-bit samples. Treat as read-only: devices may have copied them already.</summary>
    public short[] Samples { get; }

    public override string ToString() => Name;
}
