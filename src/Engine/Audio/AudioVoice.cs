namespace Engine;

/// <summary>
/// One sounding of a clip: the clip started by <see cref="AudioSource.Play"/>, or one <see cref="AudioSource.PlayOneShot"/>.
/// Its position runs on real time times its pitch, so it ends when the clip's length has elapsed whatever the time scale.
/// Once ended (and let go by its source and the system) the object is reused for a later sounding with a new
/// <see cref="Id"/>: a gun fires many times a second.
/// </summary>
internal sealed class AudioVoice
{
    public long Id { get; private set; }

    public AudioClip Clip { get; private set; } = null!;

    public AudioSource Source { get; private set; } = null!;

    public float VolumeScale { get; private set; }

    public bool OneShot { get; private set; }

    public bool Loop { get; private set; }

    public float Pitch { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>True once the voice was sent to the device (it was ready when the voice started).</summary>
    public bool OnDevice { get; set; }

    public bool Ended { get; set; }

    long AnchorTicks { get; set; }

    double AnchorPosition { get; set; }

    /// <summary>Starts a new sounding in this object: everything from an earlier one is forgotten.</summary>
    public void Init(long id, AudioClip clip, AudioSource source, float volumeScale, bool loop, bool oneShot, float pitch, long now)
    {
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        OneShot = oneShot;
        Pitch = pitch;
        Paused = false;
        OnDevice = false;
        Ended = false;
        AnchorTicks = now;
        AnchorPosition = 0;
    }

    /// <summary>Seconds into the clip, counting every repeat of a loop.</summary>
    public double Elapsed(long now) =>
        Paused ? AnchorPosition : AnchorPosition + (now - AnchorTicks) / (double)Clock.TicksPerSecond * Pitch;

    /// <summary>Seconds into the current repeat of the clip.</summary>
    public double Position(long now)
    {
        var elapsed = Elapsed(now);
        if (!Loop || Clip.Seconds <= 0)
            return Math.Min(elapsed, Clip.Seconds);
        return elapsed % Clip.Seconds;
    }

    // Less than half a sample frame left counts as the end, so rounding in the sums cannot keep a voice a frame too long.
    public bool IsOver(long now) => Ended || (!Loop && Elapsed(now) >= Clip.Seconds - 0.5 / Clip.Frequency);

    public void SetPitch(float pitch, long now)
    {
        Reanchor(now);
        Pitch = pitch;
    }

    /// <summary>Turning a loop off lets the current repeat finish instead of ending the voice at once.</summary>
    public void SetLoop(bool loop, long now)
    {
        if (Loop == loop)
            return;
        if (Loop)
        {
            AnchorPosition = Position(now);
            AnchorTicks = now;
        }
        Loop = loop;
    }

    public void SetPaused(bool paused, long now)
    {
        if (Paused == paused)
            return;
        Reanchor(now);
        Paused = paused;
    }

    void Reanchor(long now)
    {
        AnchorPosition = Elapsed(now);
        AnchorTicks = now;
    }
}
