/*
 * Keeps blobs in one dictionary under case-sensitive names, cloning arrays on read, write and copy
 * so that later edits to a caller's array leave the stored bytes alone; WriteRaw stores the
 * caller's own array.
 */
namespace Engine;

/// <summary>Blobs in memory, for the test host.</summary>
public sealed class MemoryStorage : IStorage
{
    readonly Dictionary<string, byte[]> blobs = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => blobs.Keys;

    public bool Exists(string name) => blobs.ContainsKey(name);

    public byte[]? Read(string name) => blobs.TryGetValue(name, out var b) ? (byte[])b.Clone() : null;

    public void WriteAtomic(string name, byte[] bytes) => blobs[name] = (byte[])bytes.Clone();

    public void Delete(string name) => blobs.Remove(name);

    public void Move(string from, string to)
    {
        // FileNotFoundException is an IOException, so SaveStore.MoveAside catches it and returns
        // null.
        if (!blobs.Remove(from, out var b))
            throw new FileNotFoundException(from);
        // No clone is needed, as the old entry is gone.
        blobs[to] = b;
    }

    public void Copy(string from, string to)
    {
        if (!blobs.TryGetValue(from, out var b))
            throw new FileNotFoundException(from);
        blobs[to] = (byte[])b.Clone();
    }

    /// <summary>
    /// A snapshot, unlike the live Names view, so callers may change blobs while looping.
    /// </summary>
    public IReadOnlyCollection<string> ListNames() => blobs.Keys.ToArray();

    /// <summary>Puts bytes in place as they are (to fake a damaged file).</summary>
    public void WriteRaw(string name, byte[] bytes) => blobs[name] = bytes;
}
