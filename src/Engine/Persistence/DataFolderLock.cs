namespace Engine;

/// <summary>
/// Holds the player's data folder for one game at a time: a lock on a file in the folder, kept for as long as the
/// lock lives (the system drops it when the process ends, however it ends). A second game on the same folder cannot
/// take it, so two games never write over each other's saves. On Linux the lock is a record lock on the file's
/// first byte, so the folder can still be read and copied while a game runs; elsewhere the file is held open
/// without sharing. Within one process a folder is held once.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "game.lock";

    static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    readonly FileStream stream;

    DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Creates <paramref name="folder"/> when missing and takes its lock. The outcome says whether another game
    /// holds it (<see cref="DataFolderLockOutcome.InUse"/>) or the folder cannot be made or written
    /// (<see cref="DataFolderLockOutcome.Unavailable"/>); <paramref name="problem"/> then says why.
    /// </summary>
    public static DataFolderLockOutcome TryAcquire(string folder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return DataFolderLockOutcome.Unavailable;
        }
        var path = Path.Combine(full, FileName);
        lock (HeldHere)
        {
            if (HeldHere.Contains(full))
            {
                problem = "this process holds it already";
                return DataFolderLockOutcome.InUse;
            }
        }
        try
        {
            var stream = Open(path);
            lock (HeldHere)
                HeldHere.Add(full);
            held = new DataFolderLock(full, stream);
            return DataFolderLockOutcome.Held;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return DataFolderLockOutcome.Unavailable;
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path))
        {
            // The file is there and another game holds its lock.
            problem = e.Message;
            return DataFolderLockOutcome.InUse;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return DataFolderLockOutcome.Unavailable;
        }
    }

    public void Dispose()
    {
        stream.Dispose();
        lock (HeldHere)
            HeldHere.Remove(Folder);
    }

    static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        try
        {
            stream.Lock(0, 1);
            return stream;
        }
        catch (IOException)
        {
            stream.Dispose();
            throw;
        }
    }
}
