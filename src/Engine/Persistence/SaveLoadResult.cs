namespace Engine;

/// <summary>
/// What a load found. <paramref name="SetAsideAs"/> names where a damaged save now is (null when nothing was moved).
/// <paramref name="BadFileLeftInPlace"/> is true when a save that could not be used is still where the next saves
/// would go (it could not be moved aside, or it could not be read at all): a caller must not then start afresh and
/// save, or the next saves would overwrite it. <paramref name="Problem"/> says what went wrong, for the player.
/// </summary>
public readonly record struct SaveLoadResult<T>(SaveLoadStatus Status, T? Value, string? SetAsideAs = null, bool BadFileLeftInPlace = false, string? Problem = null)
{
    public bool HasValue => Status is SaveLoadStatus.Loaded or SaveLoadStatus.RecoveredFromBackup;

    /// <summary>True when nothing readable is stored and nothing unreadable is in the way: a new value may be saved.</summary>
    public bool CanStartAfresh => Status == SaveLoadStatus.Missing || (Status == SaveLoadStatus.Unreadable && !BadFileLeftInPlace);
}
