namespace Engine;

public enum SaveLoadStatus
{
    /// <summary>Nothing is stored under the key.</summary>
    Missing,

    /// <summary>The value was read from the save.</summary>
    Loaded,

    /// <summary>The save was damaged; the value came from its backup and the damaged file was set aside.</summary>
    RecoveredFromBackup,

    /// <summary>Neither the save nor its backup parses; the damaged files were set aside and no value is returned.</summary>
    Unreadable,

    /// <summary>The key is not a valid save key.</summary>
    InvalidKey,

    /// <summary>
    /// A save is there but could not be read at all (permission refused, a read error, a folder or a pipe in its
    /// place). It may be perfectly good, so nothing was moved and nothing may be saved over it.
    /// </summary>
    ReadError,
}
