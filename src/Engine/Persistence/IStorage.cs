namespace Engine;

/// <summary>Named blobs where preferences and saves live: a folder on disk, or memory in tests.</summary>
public interface IStorage
{
    /// <summary>True when anything is stored under the name, readable or not (a folder in its place counts).</summary>
    bool Exists(string name);

    /// <summary>
    /// The blob's bytes, or null when nothing is there. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when something is there but cannot be read (a folder, a pipe, a
    /// file the player may not read): that is a read error, never a damaged blob.
    /// </summary>
    byte[]? Read(string name);

    /// <summary>Replaces the blob so that a reader sees either the old bytes or the new, never a mix.</summary>
    void WriteAtomic(string name, byte[] bytes);

    void Delete(string name);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing it.</summary>
    void Move(string from, string to);

    /// <summary>Copies <paramref name="from"/> over <paramref name="to"/> as atomically as <see cref="WriteAtomic"/> writes.</summary>
    void Copy(string from, string to);

    /// <summary>The names stored; storage that cannot list gives none (set-aside files are then not pruned).</summary>
    IReadOnlyCollection<string> ListNames() => Array.Empty<string>();

    /// <summary>Where the blobs are, for messages to the player (a folder's full path).</summary>
    string Location => "memory";
}
