namespace Engine;

/// <summary>Named blobs where preferences and saves live: a folder on disk, or memory in tests.</summary>
public interface IStorage
{
    bool Exists(string name);

    /// <summary>The blob's bytes, or null when missing. Throws <see cref="IOException"/> when it exists but cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the blob so that a reader sees either the old bytes or the new, never a mix.</summary>
    void WriteAtomic(string name, byte[] bytes);

    void Delete(string name);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing it.</summary>
    void Move(string from, string to);

    void Copy(string from, string to);
}

/// <summary>
/// Blobs as files of one folder. Writes go to a temporary file that is flushed to disk and then renamed over the
/// old one, so a crash half-way leaves the old file intact.
/// </summary>
public sealed class FileStorage : IStorage
{
    public FileStorage(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[]? Read(string name)
    {
        var p = PathOf(name);
        return File.Exists(p) ? File.ReadAllBytes(p) : null;
    }

    public void WriteAtomic(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var target = PathOf(name);
        var temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, target, true);
    }

    public void Delete(string name)
    {
        var p = PathOf(name);
        if (File.Exists(p))
            File.Delete(p);
    }

    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), true);

    public void Copy(string from, string to)
    {
        Directory.CreateDirectory(Folder);
        File.Copy(PathOf(from), PathOf(to), true);
    }

    /// <summary>Writes raw bytes without the atomic dance; tests use it to fake a crash half-way through a write.</summary>
    public void WriteRaw(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    string PathOf(string name) => Path.Combine(Folder, name);
}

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
        if (!blobs.Remove(from, out var b))
            throw new FileNotFoundException(from);
        blobs[to] = b;
    }

    public void Copy(string from, string to)
    {
        if (!blobs.TryGetValue(from, out var b))
            throw new FileNotFoundException(from);
        blobs[to] = (byte[])b.Clone();
    }

    /// <summary>Puts bytes in place as they are (to fake a damaged file).</summary>
    public void WriteRaw(string name, byte[] bytes) => blobs[name] = bytes;
}
