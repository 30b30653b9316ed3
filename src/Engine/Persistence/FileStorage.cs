namespace Engine;

/// <summary>
/// Blobs as files of one folder. Writes go to a temporary file of a name of its own that is flushed to disk and
/// then renamed over the old one, so a crash half-way leaves the old file intact and two writers never share a
/// temporary file. Only regular files are read: a folder, a pipe or a device in a blob's place is a read error,
/// so that nothing can hold the game up or be taken for a damaged save.
/// </summary>
public sealed class FileStorage : IStorage
{
    /// <summary>The suffix of temporary files; a kill mid-write can leave one behind.</summary>
    public const string TempSuffix = ".tmp";

    public FileStorage(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    public string Location => Folder;

    /// <summary>
    /// Runs before every read with the blob's name; a test makes it throw to fake a disk that fails to read (a
    /// permission refused, a bad sector) where permissions cannot be used, as when running as root.
    /// </summary>
    public Action<string>? BeforeRead { get; set; }

    public bool Exists(string name)
    {
        var p = PathOf(name);
        return File.Exists(p) || Directory.Exists(p);
    }

    public byte[]? Read(string name)
    {
        var p = PathOf(name);
        if (Directory.Exists(p))
            throw new IOException($"'{p}' is a folder, not a file.");
        if (!File.Exists(p))
            return null;
        BeforeRead?.Invoke(name);
        return RegularFile.ReadAllBytes(p);
    }

    public void WriteAtomic(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var target = PathOf(name);
        var temp = $"{target}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, target, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    public void Delete(string name)
    {
        var p = PathOf(name);
        if (File.Exists(p))
            File.Delete(p);
    }

    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), true);

    /// <summary>Copies through a temporary file, so a kill mid-copy leaves the old copy whole (a backup is never half-written).</summary>
    public void Copy(string from, string to) =>
        WriteAtomic(to, Read(from) ?? throw new FileNotFoundException($"'{PathOf(from)}' does not exist."));

    public IReadOnlyCollection<string> ListNames()
    {
        if (!Directory.Exists(Folder))
            return Array.Empty<string>();
        return Directory.EnumerateFileSystemEntries(Folder).Select(p => Path.GetFileName(p)).ToArray();
    }

    /// <summary>Writes raw bytes without the atomic dance; tests use it to fake a crash half-way through a write.</summary>
    public void WriteRaw(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    /// <summary>The full path of a blob.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the temporary file '{path}': {e.Message}");
        }
    }
}
