/*
 * Forwards each storage call to one in-memory store, raising a counter only in the atomic write.
 */
using Engine;

namespace HexSquad.Tests.Fixtures;

/// <summary>Memory blobs that count the save's writes (a save writes its main file once).</summary>
public sealed class CountingStorage : IStorage
{
    readonly MemoryStorage inner = new();

    public int Writes { get; set; }

    public bool Exists(string name) => inner.Exists(name);

    public byte[]? Read(string name) => inner.Read(name);

    public void WriteAtomic(string name, byte[] bytes)
    {
        // Backup names are stored but not counted; the count rises first, so a write that throws
        // still counts.
        if (!name.EndsWith(".bak", StringComparison.Ordinal))
            Writes++;
        inner.WriteAtomic(name, bytes);
    }

    public void Delete(string name) => inner.Delete(name);

    /// <summary>
    /// Moves and copies leave the count alone.
    /// </summary>
    public void Move(string from, string to) => inner.Move(from, to);

    public void Copy(string from, string to) => inner.Copy(from, to);
}
