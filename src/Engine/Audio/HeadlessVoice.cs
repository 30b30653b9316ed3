namespace Engine;

/// <summary>A voice that a <see cref="HeadlessAudioDevice"/> is sounding now, with its current settings.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(long id, AudioClip clip, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public long Id { get; }

    public AudioClip Clip { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }
}
