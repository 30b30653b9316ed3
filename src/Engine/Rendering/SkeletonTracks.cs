namespace Engine;

/// <summary>
/// The least form of a 2D skeletal animation's state, for graphics that show a portrait instead of a rig: per track, the
/// current animation and the ones queued after it, with the set-up pose resets and track clearings counted so that tests and
/// screens can see what was asked. Nothing is posed. Time passes through <see cref="Update"/>: a queued entry with a positive
/// delay takes over once the current one has played that long; one with no delay waits for the track to be set or cleared
/// (there are no clip lengths to end on).
/// </summary>
public sealed class SkeletonTracks
{
    readonly List<TrackEntry?> current = new();
    readonly List<List<TrackEntry>> queued = new();

    /// <summary>Times <see cref="SetToSetupPose"/> was called.</summary>
    public int SetupPoseCount { get; private set; }

    /// <summary>
    /// Seconds a named animation lasts, for graphics that know their clips (0 or less: unknown). A one-shot entry whose
    /// length is known ends after it, and an entry queued behind it without a delay then takes over.
    /// </summary>
    public Func<string, float>? ClipLength { get; set; }

    /// <summary>Times a track, or all of them, was cleared.</summary>
    public int ClearCount { get; private set; }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < current.Count ? current[track] : null;

    public IReadOnlyList<TrackEntry> GetQueued(int track) =>
        track >= 0 && track < queued.Count ? queued[track] : Array.Empty<TrackEntry>();

    /// <summary>Plays <paramref name="animation"/> on <paramref name="track"/> at once, dropping what was queued there.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        Ensure(track);
        var entry = new TrackEntry(track, animation, loop, 0f);
        current[track] = entry;
        queued[track].Clear();
        return entry;
    }

    /// <summary>Queues <paramref name="animation"/> after what plays on <paramref name="track"/>; on an empty track it plays at once.</summary>
    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay)
    {
        Ensure(track);
        var entry = new TrackEntry(track, animation, loop, delay);
        if (current[track] is null)
            current[track] = entry;
        else
            queued[track].Add(entry);
        return entry;
    }

    public void ClearTrack(int track)
    {
        ClearCount++;
        if (track < 0 || track >= current.Count)
            return;
        current[track] = null;
        queued[track].Clear();
    }

    public void ClearTracks()
    {
        ClearCount++;
        for (var i = 0; i < current.Count; i++)
        {
            current[i] = null;
            queued[i].Clear();
        }
    }

    /// <summary>Puts the skeleton back in its set-up pose; recorded only.</summary>
    public void SetToSetupPose() => SetupPoseCount++;

    /// <summary>Advances every track by <paramref name="dt"/> seconds and starts queued entries whose delay has passed.</summary>
    public void Update(float dt)
    {
        for (var t = 0; t < current.Count; t++)
        {
            var entry = current[t];
            if (entry is null)
                continue;
            entry.TrackTime += dt;
            var queue = queued[t];
            while (queue.Count > 0 && TakesOverAt(entry, queue[0]) is { } at && entry.TrackTime >= at)
            {
                var over = entry.TrackTime - at;
                entry = queue[0];
                queue.RemoveAt(0);
                entry.TrackTime = over;
                current[t] = entry;
            }
        }
    }

    /// <summary>When <paramref name="next"/> follows <paramref name="playing"/>: at its delay, or once a one-shot of known length ends.</summary>
    float? TakesOverAt(TrackEntry playing, TrackEntry next)
    {
        if (next.Delay > 0f)
            return next.Delay;
        if (!playing.Loop && ClipLength?.Invoke(playing.Animation) is > 0f and var length)
            return length;
        return null;
    }

    void Ensure(int track)
    {
        if (track < 0)
            throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered from 0.");
        while (current.Count <= track)
        {
            current.Add(null);
            queued.Add(new List<TrackEntry>());
        }
    }
}
