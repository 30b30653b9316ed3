namespace Engine;

/// <summary>One animation set or queued on a track of a <see cref="SkeletonTracks"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, string animation, bool loop, float delay)
    {
        Track = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int Track { get; }

    public string Animation { get; }

    public bool Loop { get; }

    /// <summary>For a queued entry: seconds after the current entry started at which it takes over (0 or less: it waits until the track is set or cleared).</summary>
    public float Delay { get; }

    /// <summary>Seconds this entry has been the current one.</summary>
    public float TrackTime { get; internal set; }

    public override string ToString() => Loop ? Animation + " (loop)" : Animation;
}
