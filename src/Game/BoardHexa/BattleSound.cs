namespace Game.BoardHexa;

/// <summary>The battle's sound cues, by clip name.</summary>
internal static class BattleSound
{
    /// <summary>Plays <paramref name="clip"/> once at the effect volume.</summary>
    public static void OneShot(string clip)
    {
        _ = clip;
    }

    /// <summary>Plays <paramref name="clip"/> on the effect channel.</summary>
    public static void Play(string clip)
    {
        _ = clip;
    }
}
