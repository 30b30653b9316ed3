namespace Engine;

/// <summary>
/// The sounding voices of the running engine and the device they go to.
/// Voices keep time on the real clock, so sound goes on while the time scale is 0 and a one-shot ends when its
/// clip's length has elapsed in real time. Without a device, or with one that is not ready, everything works the
/// same but nothing is heard, and one information line says so the first time.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The line logged once when sound is asked for and there is no device to make it.</summary>
    public const string SilentMessage = "No audio device is available: the game runs without sound.";

    readonly List<AudioVoice> voices = new();
    // Ended voices, no longer held by their source or this system, for the next sounds to reuse; and the voices a step
    // finds over, kept between steps.
    readonly Stack<AudioVoice> spare = new();
    readonly List<AudioVoice> over = new();
    readonly HashSet<AudioClip> loaded = new(ReferenceEqualityComparer.Instance);
    IAudioDevice? device;
    long lastVoiceId;
    float volume = 1f;
    bool silenceReported;

    internal AudioSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>
    /// The backend's device, or null when silent. Set it before sounds play: voices started on an earlier device are
    /// not moved to the new one. A device that is not ready is reported once, as a missing device would be.
    /// </summary>
    public IAudioDevice? Device
    {
        get => device;
        set
        {
            if (ReferenceEquals(device, value))
                return;
            foreach (var v in voices)
                v.OnDevice = false;
            loaded.Clear();
            device = value;
            if (value is { IsReady: false })
                ReportSilence();
        }
    }

    /// <summary>True when nothing can be heard: no device, or a device that is not ready.</summary>
    public bool IsSilent => device is null || !device.IsReady;

    /// <summary>Master volume over every source, 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = AudioSource.Clamp01(value);
            if (v == volume)
                return;
            volume = v;
            foreach (var voice in voices)
                RefreshVolume(voice);
        }
    }

    /// <summary>Number of voices sounding now (paused ones excluded).</summary>
    public int PlayingCount
    {
        get
        {
            var now = Now;
            return voices.Count(v => !v.Paused && !v.IsOver(now));
        }
    }

    long Now => Runtime.Clock.RealTicks;

    /// <summary>
    /// Makes <paramref name="count"/> voices up front (with room in the lists that hold them), so up to that many
    /// sounds at once start without allocating: call it when a noisy scene starts. More sounds at once than that
    /// still play, each past the count making its voice as it would have. Never shrinks.
    /// </summary>
    public void Reserve(int count)
    {
        voices.EnsureCapacity(count);
        over.EnsureCapacity(count);
        spare.EnsureCapacity(count);
        for (var made = voices.Count + spare.Count; made < count; made++)
            spare.Push(new AudioVoice());
    }

    /// <summary>Stops every voice of every source.</summary>
    public void StopAll()
    {
        foreach (var v in voices.ToArray())
            Stop(v);
    }

    /// <summary>Stops the voices of <paramref name="clip"/> and frees it on the device; the next play loads it again.</summary>
    public void Unload(AudioClip clip)
    {
        foreach (var v in voices.Where(v => v.Clip == clip).ToArray())
            Stop(v);
        if (loaded.Remove(clip) && device is { IsReady: true })
            device.Unload(clip);
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Init(++lastVoiceId, clip, source, volumeScale, loop, oneShot, source.Pitch, Now);
        voices.Add(voice);
        if (IsSilent)
        {
            ReportSilence();
            return voice;
        }
        var d = device!;
        if (loaded.Add(clip))
            d.Load(clip);
        d.Play(voice.Id, clip, EffectiveVolume(voice), voice.Pitch, loop);
        voice.OnDevice = true;
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Ended)
            return;
        voice.Ended = true;
        voices.Remove(voice);
        if (voice.OnDevice && device is { IsReady: true })
            device.Stop(voice.Id);
        voice.Source.Forget(voice);
        spare.Push(voice);
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused)
            return;
        voice.SetPaused(paused, Now);
        if (voice.OnDevice && device is { IsReady: true })
        {
            if (paused)
                device.Pause(voice.Id);
            else
                device.Resume(voice.Id);
        }
    }

    internal void SetPitch(AudioVoice voice, float pitch)
    {
        if (voice.Ended)
            return;
        voice.SetPitch(pitch, Now);
        if (voice.OnDevice && device is { IsReady: true })
            device.SetPitch(voice.Id, pitch);
    }

    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.Ended || voice.Loop == loop)
            return;
        voice.SetLoop(loop, Now);
        if (voice.OnDevice && device is { IsReady: true })
            device.SetLooping(voice.Id, loop);
    }

    internal void RefreshVolume(AudioVoice voice)
    {
        if (!voice.Ended && voice.OnDevice && device is { IsReady: true })
            device.SetVolume(voice.Id, EffectiveVolume(voice));
    }

    internal bool IsOver(AudioVoice voice) => voice.IsOver(Now);

    internal double Position(AudioVoice voice) => voice.Position(Now);

    /// <summary>
    /// Runs once a frame in the scheduled phase: voices whose clip has run out in real time end (their sources stop
    /// reporting them as playing), then the device gets its update.
    /// </summary>
    internal void Step()
    {
        if (voices.Count > 0)
        {
            var now = Now;
            foreach (var v in voices)
            {
                if (v.IsOver(now))
                    over.Add(v);
            }
            foreach (var v in over)
                Stop(v);
            over.Clear();
        }
        if (device is { IsReady: true })
            device.Update();
    }

    float EffectiveVolume(AudioVoice voice)
    {
        var s = voice.Source;
        return s.Mute ? 0f : AudioSource.Clamp01(s.Volume * voice.VolumeScale) * volume;
    }

    void ReportSilence()
    {
        if (silenceReported)
            return;
        silenceReported = true;
        Log.Info(SilentMessage);
    }
}
