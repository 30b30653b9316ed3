namespace Engine;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> starts the source's own <see cref="Clip"/> (restarting it when it
/// already plays); <see cref="PlayOneShot"/> adds an overlapping sounding of any clip that ends by itself.
/// Time is real time: sounds go on while the time scale is 0, and a clip that does not loop stops playing once its
/// length (divided by the pitch) has elapsed. Disabling the source or deactivating its object stops everything it plays.
/// Playing a disabled source logs a warning and does nothing; a template's source cannot play (misuse).
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop;
    bool mute;
    AudioVoice? main;
    List<AudioVoice> oneShots = new();

    /// <summary>Lowest and highest pitch a source takes; values outside are clamped (sound cannot play backwards).</summary>
    public const float MinPitch = 0.1f;

    public const float MaxPitch = 3f;

    /// <summary>The clip <see cref="Play"/> starts. Setting another clip stops the one playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            if (main is not null)
                System?.Stop(main);
            clip = value;
        }
    }

    /// <summary>0 to 1; values outside (and NaN, read as 0) are clamped. Changes apply to what is playing at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = Clamp01(value);
            if (v == volume)
                return;
            volume = v;
            RefreshVolumes();
        }
    }

    /// <summary>Playback speed, 1 for normal, clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>. A higher pitch ends sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var p = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (p == pitch)
                return;
            pitch = p;
            if (System is { } s)
            {
                foreach (var v in Voices())
                    s.SetPitch(v, p);
            }
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped. Turning it off lets the current repeat finish.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
                return;
            loop = value;
            if (main is not null)
                System?.SetLoop(main, value);
        }
    }

    /// <summary>A muted source keeps time but is heard at volume 0.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>When true, the clip starts each time the source is enabled on an active object (the first time when it wakes).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip started by <see cref="Play"/> or a one-shot is sounding (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (System is not { } s)
                return false;
            foreach (var v in Voices())
            {
                if (!v.Paused && !s.IsOver(v))
                    return true;
            }
            return false;
        }
    }

    /// <summary>True while playback is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => main is { Paused: true } || oneShots.Exists(v => v.Paused);

    /// <summary>Seconds into the clip started by <see cref="Play"/> (into the current repeat of a loop); 0 when none plays.</summary>
    public float Time => main is not null && System is { } s && !s.IsOver(main) ? (float)s.Position(main) : 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning, stopping it first if it plays. Does nothing without a clip.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(clip))
            return;
        var s = System!;
        if (main is not null)
            s.Stop(main);
        main = s.Start(this, clip, 1f, loop, oneShot: false);
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once at this source's volume times <paramref name="volumeScale"/>, over
    /// whatever plays already. It does not change <see cref="Clip"/>, never loops and ends by itself.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (!CanPlay(oneShotClip))
            return;
        oneShots.Add(System!.Start(this, oneShotClip, Clamp01(volumeScale), loop: false, oneShot: true));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> one-shots of this source sounding at once, so a source fired faster
    /// than its clip ends grows nothing while it plays (the voices themselves come from <see cref="AudioSystem.Reserve"/>).
    /// A copy of the source starts with no room reserved. Never shrinks.
    /// </summary>
    public void ReserveOneShots(int count) => oneShots.EnsureCapacity(count);

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (System is not { } s)
            return;
        // Stopping a voice may drop it from the list: walk from the end.
        if (main is not null)
            s.Stop(main);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (i < oneShots.Count)
                s.Stop(oneShots[i]);
        }
    }

    /// <summary>Holds everything this source plays; <see cref="UnPause"/> goes on from the same point.</summary>
    public void Pause()
    {
        if (System is not { } s)
            return;
        foreach (var v in Voices())
            s.SetPaused(v, true);
    }

    public void UnPause()
    {
        if (System is not { } s)
            return;
        foreach (var v in Voices())
            s.SetPaused(v, false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip is not null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(Component source)
    {
        // A copy starts silent: the original's voices stay the original's.
        main = null;
        oneShots = new List<AudioVoice>();
    }

    /// <summary>The system tells the source that one of its voices has ended.</summary>
    internal void Forget(AudioVoice voice)
    {
        if (ReferenceEquals(main, voice))
            main = null;
        else
            oneShots.Remove(voice);
    }

    internal static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    AudioSystem? System => HasGameObject ? GameObject.Runtime?.Audio : null;

    /// <summary>The clip's voice, then the one-shots; walked without allocating (sources are enabled and disabled all the time).</summary>
    VoiceWalk Voices() => new(main, oneShots);

    readonly struct VoiceWalk(AudioVoice? main, List<AudioVoice> oneShots)
    {
        public Enumerator GetEnumerator() => new(main, oneShots);

        public struct Enumerator(AudioVoice? main, List<AudioVoice> oneShots)
        {
            int index = main is null ? 0 : -1;
            bool started;

            public readonly AudioVoice Current => index < 0 ? main! : oneShots[index];

            public bool MoveNext()
            {
                if (!started)
                {
                    started = true;
                    return index < 0 || index < oneShots.Count;
                }
                index++;
                return index < oneShots.Count;
            }
        }
    }

    bool CanPlay(AudioClip what)
    {
        if (System is null)
        {
            Log.Misuse($"Audio source '{Name}' is not in a running scene (a template?) and cannot play '{what.Name}'.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{what.Name}': audio source '{Name}' is disabled or its object is inactive.");
            return false;
        }
        return true;
    }

    void RefreshVolumes()
    {
        if (System is not { } s)
            return;
        foreach (var v in Voices())
            s.RefreshVolume(v);
    }
}
