namespace Engine;

/// <summary>What taking the data folder's lock came to.</summary>
public enum DataFolderLockOutcome
{
    /// <summary>The lock is held by this process until it is disposed.</summary>
    Held,

    /// <summary>Another game holds the folder.</summary>
    InUse,

    /// <summary>The folder cannot be created, or no lock file can be made in it (read-only, a file in its way).</summary>
    Unavailable,
}
