using System.Collections;
using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Manager;

/// <summary>
/// Plays every sound of the game by clip name: effects from "Sounds/SFXs" (one source each), one looping music
/// track at a time from "Sounds/Musics" (one shared source), and the ambient creep sound during a wave. The music
/// and effect volumes come from the preferences "MusicVolume" and "SFXVolume" and are stored there when the
/// settings change them. The first manager to wake stays for the whole run; a later copy removes its object.
/// Without a sound device everything runs the same, silently.
/// </summary>
public class AudioManager : Component
{
    public const string PrefMusicVolume = "MusicVolume";
    public const string PrefSFXVolume = "SFXVolume";
    public const string SfxFolder = "Sounds/SFXs";
    public const string MusicFolder = "Sounds/Musics";

    /// <summary>Gun shots, rockets and the ambient loop play at this share of the effect volume.</summary>
    public const float GunVolumeFactor = 0.25f;

    /// <summary>The live manager, or absent before the first wakes.</summary>
    public static AudioManager? instance;

    /// <summary>Music volume, 0 to 1.</summary>
    public float volumeMusic = 1f;

    /// <summary>Effect volume, 0 to 1.</summary>
    public float volumeSFX = 1f;

    public List<Sound> sfxs = new();
    public List<Sound> musics = new();

    /// <summary>The name of the music last started.</summary>
    public string? clipMusicPlaying;

    /// <summary>The ambient loop last started.</summary>
    public Routine? ambientRoutine;

    /// <summary>The volume of gun shots, rocket sounds and the heroes' looping gun sounds.</summary>
    public float volumeSFXGun => volumeSFX * GunVolumeFactor;

    /// <summary>Plays the effect from its start (restarting it); silent, without a word, while the effect volume is 0.</summary>
    public void Play(string name)
    {
        if (volumeSFX <= 0f)
            return;
        if (Find(sfxs, name) is not { } s)
            return;
        s.source!.Volume = volumeSFX;
        s.source.Play();
    }

    /// <summary>Plays the effect over earlier plays of it, at the gun volume when <paramref name="soundGun"/>.</summary>
    public void PlayOneShot(string name, bool soundGun)
    {
        if (volumeSFX <= 0f)
            return;
        if (Find(sfxs, name) is not { } s)
            return;
        s.source!.Volume = soundGun ? volumeSFXGun : volumeSFX;
        s.source.PlayOneShot(s.clip);
    }

    /// <summary>Loops the music track on the shared source, unless it is the track last started.</summary>
    public void PlayMusic(string name)
    {
        if (name == clipMusicPlaying)
            return;
        if (Find(musics, name) is not { } s)
            return;
        clipMusicPlaying = name;
        var source = s.source!;
        source.Volume = volumeMusic;
        source.Clip = s.clip;
        source.Loop = true;
        source.Play();
    }

    public void Stop(string name)
    {
        if (Find(sfxs, name) is { } s)
            s.source!.Stop();
    }

    /// <summary>Sets the music volume for now; it is not stored (see <see cref="SetAllVolumeMusic"/>).</summary>
    public void SetVolumeMusic(string name, float volume)
    {
        if (Find(musics, name) is not { } s)
            return;
        s.source!.Volume = volume;
        volumeMusic = volume;
    }

    /// <summary>The effect of that clip name, or null (nothing logged).</summary>
    public Sound? GetSound(string name) => Named(sfxs, name);

    /// <summary>Starts the ambient loop of <paramref name="name"/>, stopping the one that runs.</summary>
    public void PlayRandomSoundSFX(string name)
    {
        StopRandomSoundSFX();
        ambientRoutine = StartRoutine(Ambient(name));
    }

    public void StopRandomSoundSFX()
    {
        if (ambientRoutine is not null)
            StopRoutine(ambientRoutine);
    }

    /// <summary>
    /// What the settings and the pause panel do with a music slider: the preference takes the volume and the menu
    /// music plays at it now (the music's one shared source, whatever track it holds).
    /// </summary>
    public static void StoreMusicVolume(float volume)
    {
        PlayerPrefs.SetFloat(PrefMusicVolume, volume);
        if (instance.Exists())
            instance.SetVolumeMusic(GameMusicLibrary.MENU, volume);
    }

    /// <summary>
    /// What the settings and the pause panel do with an effects slider: the preference takes the volume, and effects
    /// started from now on play at it (those already playing keep theirs).
    /// </summary>
    public static void StoreSFXVolume(float volume)
    {
        PlayerPrefs.SetFloat(PrefSFXVolume, volume);
        if (instance.Exists())
            instance.volumeSFX = volume;
    }

    /// <summary>Sets and stores the music volume.</summary>
    public void SetAllVolumeMusic(float volume)
    {
        volumeMusic = volume;
        foreach (var s in musics)
            s.source!.Volume = volume;
        PlayerPrefs.SetFloat(PrefMusicVolume, volume);
    }

    /// <summary>Sets and stores the effect volume.</summary>
    public void SetAllVolumeSFX(float volume)
    {
        volumeSFX = volume;
        foreach (var s in sfxs)
            s.source!.Volume = volume;
        PlayerPrefs.SetFloat(PrefSFXVolume, volume);
    }

    protected override void Awake()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);

        volumeMusic = StoredVolume(PrefMusicVolume, volumeMusic);
        volumeSFX = StoredVolume(PrefSFXVolume, volumeSFX);

        foreach (var clip in Resources.LoadAll<AudioClip>(SfxFolder))
        {
            var source = NewSource(clip, volumeSFX);
            sfxs.Add(new Sound { clip = clip, source = source });
        }

        var musicClips = Resources.LoadAll<AudioClip>(MusicFolder);
        if (musicClips.Count == 0)
            return;
        var shared = NewSource(null, volumeMusic);
        foreach (var clip in musicClips)
        {
            musics.Add(new Sound { clip = clip, source = shared });
            // The shared source ends up holding the last track, not playing it.
            shared.Clip = clip;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Forgets the instance; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>
    /// The volume stored under <paramref name="key"/>, clamped to 0..1 (a hand-edited preference cannot make a sound
    /// louder than full); <paramref name="fallback"/> when none is stored or it is not a number.
    /// </summary>
    public static float StoredVolume(string key, float fallback)
    {
        if (!PlayerPrefs.HasKey(key))
            return fallback;
        var v = PlayerPrefs.GetFloat(key, fallback);
        return float.IsNaN(v) ? fallback : Math.Clamp(v, 0f, 1f);
    }

    static Sound? Find(List<Sound> list, string name)
    {
        var found = Named(list, name);
        if (found is null)
            Log.Warning("Sound: " + name + " not found!");
        return found;
    }

    // A plain loop: a search by a captured name would make a closure on every shot.
    static Sound? Named(List<Sound> list, string name)
    {
        foreach (var s in list)
        {
            if (s.clip?.Name == name)
                return s;
        }
        return null;
    }

    AudioSource NewSource(AudioClip? clip, float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        // The manager decides when things play: a source must never start by itself when its object is enabled.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    IEnumerator Ambient(string name)
    {
        var sound = GetSound(name);
        if (sound is null)
            yield break;
        while (true)
        {
            var wait = Rng.Range(3f, 7f);
            sound.source!.Volume = volumeSFXGun;
            sound.source.PlayOneShot(sound.clip);
            yield return Wait.Seconds(wait, ClockKind.Scaled);
        }
    }

    /// <summary>An effect or music entry; the manager fills only <see cref="clip"/> and <see cref="source"/>.</summary>
    public class Sound
    {
        public string name = string.Empty;
        public AudioClip? clip;
        public bool loop;
        public float volume = 1f;
        public float pitch = 1f;
        public AudioSource? source;
    }
}
