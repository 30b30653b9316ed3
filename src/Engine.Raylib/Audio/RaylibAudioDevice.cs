using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Short clips are loaded whole and played through a few aliases each, so
/// one-shots of the same clip overlap; long clips, and looping clips that have a file, are streamed as music and fed
/// every frame in <see cref="Update"/>, which also gives seamless loops. On a machine without a usable sound device
/// <see cref="IsReady"/> is false and the engine stays silent (it says so once); nothing here throws or waits.
/// Create it after the window, hand it to <c>runtime.Audio.Device</c>, and dispose it when the host closes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this (seconds) are streamed rather than loaded whole.</summary>
    public const float StreamLongerThan = 8f;

    /// <summary>Overlapping voices one short clip can have; a further one-shot takes the place of the oldest.</summary>
    public const int VoicesPerClip = 8;

    readonly Dictionary<AudioClip, LoadedClip> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<long, DeviceVoice> voices = new();
    // Voices stopped, kept for the next plays: a gun fires many times a second.
    readonly Stack<DeviceVoice> spare = new();
    bool disposed;

    public RaylibAudioDevice()
    {
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
    }

    public bool IsReady { get; private set; }

    public void Load(AudioClip clip)
    {
        if (!IsReady || clips.ContainsKey(clip))
            return;
        var loaded = new LoadedClip(clip);
        clips[clip] = loaded;
        if (!ShouldStream(clip, loop: false))
            LoadWhole(loaded);
    }

    public void Unload(AudioClip clip)
    {
        if (!clips.Remove(clip, out var loaded))
            return;
        foreach (var v in voices.Where(p => p.Value.Clip == loaded).Select(p => p.Key).ToList())
            Stop(v);
        // Aliases share the first sound's buffer: they go before it.
        foreach (var slot in loaded.Slots.Where(s => s.Alias))
            RL.UnloadSoundAlias(slot.Sound);
        foreach (var slot in loaded.Slots.Where(s => !s.Alias))
            RL.UnloadSound(slot.Sound);
        loaded.Slots.Clear();
    }

    public void Play(long voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady)
            return;
        Load(clip);
        var loaded = clips[clip];
        Stop(voice);
        var v = spare.Count > 0 ? spare.Pop() : new DeviceVoice();
        v.Start(loaded, loop);
        if (ShouldStream(clip, loop) && OpenStream(clip, loop, out var music))
        {
            v.Music = music;
            RL.SetMusicVolume(music, volume);
            RL.SetMusicPitch(music, pitch);
            RL.PlayMusicStream(music);
        }
        else
        {
            var slot = TakeSlot(loaded, voice);
            if (slot is null)
            {
                spare.Push(v);
                return;
            }
            v.Slot = slot;
            RL.SetSoundVolume(slot.Sound, volume);
            RL.SetSoundPitch(slot.Sound, pitch);
            RL.PlaySound(slot.Sound);
        }
        voices[voice] = v;
    }

    public void Stop(long voice)
    {
        if (!voices.Remove(voice, out var v))
            return;
        if (v.Music is { } music)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else if (v.Slot is { } slot && slot.Owner == voice)
        {
            RL.StopSound(slot.Sound);
            slot.Owner = 0;
        }
        v.Clear();
        spare.Push(v);
    }

    public void Pause(long voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Paused = true;
        if (v.Music is { } m)
            RL.PauseMusicStream(m);
        else if (v.Slot is { } s)
            RL.PauseSound(s.Sound);
    }

    public void Resume(long voice)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Paused = false;
        if (v.Music is { } m)
            RL.ResumeMusicStream(m);
        else if (v.Slot is { } s)
            RL.ResumeSound(s.Sound);
    }

    public void SetVolume(long voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.Music is { } m)
            RL.SetMusicVolume(m, volume);
        else if (v.Slot is { } s)
            RL.SetSoundVolume(s.Sound, volume);
    }

    public void SetPitch(long voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.Music is { } m)
            RL.SetMusicPitch(m, pitch);
        else if (v.Slot is { } s)
            RL.SetSoundPitch(s.Sound, pitch);
    }

    public void SetLooping(long voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        v.Loop = loop;
        if (v.Music is { } m)
        {
            m.Looping = loop;
            v.Music = m;
        }
    }

    public bool IsPlaying(long voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused)
            return false;
        if (v.Music is { } m)
            return RL.IsMusicStreamPlaying(m);
        return v.Slot is { } s && s.Owner == voice && RL.IsSoundPlaying(s.Sound);
    }

    public void Update()
    {
        if (!IsReady)
            return;
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
                continue;
            if (v.Music is { } m)
                RL.UpdateMusicStream(m);
            else if (v.Loop && v.Slot is { } s && s.Owner == id && !RL.IsSoundPlaying(s.Sound))
                RL.PlaySound(s.Sound); // a loop without a file to stream from repeats whole
        }
    }

    /// <summary>Stops every voice, frees every clip and closes the device. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var clip in clips.Keys.ToList())
            Unload(clip);
        foreach (var v in voices.Keys.ToList())
            Stop(v);
        if (IsReady)
            RL.CloseAudioDevice();
        IsReady = false;
    }

    static bool ShouldStream(AudioClip clip, bool loop) =>
        clip.FilePath is not null && (loop || clip.Length > StreamLongerThan);

    static bool OpenStream(AudioClip clip, bool loop, out Music music)
    {
        music = RL.LoadMusicStream(clip.FilePath!);
        if (!RL.IsMusicValid(music))
            return false;
        music.Looping = loop;
        return true;
    }

    static void LoadWhole(LoadedClip loaded)
    {
        var clip = loaded.Clip;
        loaded.TriedWhole = true;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                // raylib's "sample count" field holds the number of frames (samples per channel).
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib copies the samples into its own buffer, so the pin can end here.
            var sound = RL.LoadSoundFromWave(wave);
            if (RL.IsSoundValid(sound))
                loaded.Slots.Add(new Slot(sound, alias: false));
            else
                Log.Error($"Sound '{clip.Name}' could not be loaded on the audio device; it stays silent.");
        }
    }

    Slot? TakeSlot(LoadedClip loaded, long voice)
    {
        // A clip meant to stream whose file would not open plays from its samples instead.
        if (loaded.Slots.Count == 0 && !loaded.TriedWhole)
            LoadWhole(loaded);
        if (loaded.Slots.Count == 0)
            return null;
        var free = loaded.Slots.Find(s => s.Owner == 0 && !RL.IsSoundPlaying(s.Sound));
        if (free is null && loaded.Slots.Count < VoicesPerClip)
        {
            var alias = RL.LoadSoundAlias(loaded.Slots[0].Sound);
            if (RL.IsSoundValid(alias))
            {
                free = new Slot(alias, alias: true);
                loaded.Slots.Add(free);
            }
        }
        if (free is null)
        {
            // Every slot sounds: the oldest voice gives its slot up.
            free = Oldest(loaded.Slots) ?? loaded.Slots[0];
            if (free.Owner != 0 && voices.Remove(free.Owner, out var gone))
            {
                gone.Clear();
                spare.Push(gone);
            }
            RL.StopSound(free.Sound);
        }
        free.Owner = voice;
        return free;
    }

    /// <summary>The slot of the oldest voice (the lowest id), or null when no slot has one.</summary>
    static Slot? Oldest(List<Slot> slots)
    {
        Slot? oldest = null;
        foreach (var s in slots)
        {
            if (s.Owner != 0 && (oldest is null || s.Owner < oldest.Owner))
                oldest = s;
        }
        return oldest;
    }

    sealed class LoadedClip(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public List<Slot> Slots { get; } = new();

        public bool TriedWhole { get; set; }
    }

    sealed class Slot(Sound sound, bool alias)
    {
        public Sound Sound { get; } = sound;

        public bool Alias { get; } = alias;

        /// <summary>The voice using this slot, 0 for none.</summary>
        public long Owner { get; set; }
    }

    sealed class DeviceVoice
    {
        public LoadedClip Clip { get; private set; } = null!;

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public Music? Music { get; set; }

        public Slot? Slot { get; set; }

        public void Start(LoadedClip clip, bool loop)
        {
            Clip = clip;
            Loop = loop;
            Paused = false;
            Music = null;
            Slot = null;
        }

        /// <summary>Lets go of the clip and the slot once the voice is over, for the object to wait among the spares.</summary>
        public void Clear()
        {
            Clip = null!;
            Music = null;
            Slot = null;
        }
    }
}
