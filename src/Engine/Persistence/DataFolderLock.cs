using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Holds the player's data folder for one game at a time: a lock on a file in the folder, kept for as long as the
/// lock lives (the system drops it when the process ends, however it ends). A second game on the same folder cannot
/// take it, so two games never write over each other's saves. On Linux the lock is a record lock on the file's
/// first byte, so the folder can still be read and copied while a game runs; elsewhere the file is held open
/// without sharing. On Linux and macOS the folder itself is locked as well, so deleting or replacing the lock file
/// while a game runs does not let a second game in. Within one process a folder is held once.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "game.lock";

    static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    readonly FileStream stream;
    readonly SafeFileHandle? folderHandle;

    DataFolderLock(string folder, FileStream stream, SafeFileHandle? folderHandle)
    {
        Folder = folder;
        this.stream = stream;
        this.folderHandle = folderHandle;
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
        SafeFileHandle? folderHandle = null;
        if (FolderFlock.IsSupported)
        {
            var folderOutcome = FolderFlock.TryLock(full, out folderHandle, out var folderProblem);
            if (folderOutcome == DataFolderLockOutcome.InUse)
            {
                problem = folderProblem;
                return DataFolderLockOutcome.InUse;
            }
            // A file system without folder locks still has the lock file's.
            if (folderOutcome == DataFolderLockOutcome.Unavailable)
                Log.Warning($"The data folder '{full}' cannot be locked itself ({folderProblem}); only its lock file holds it.");
        }
        try
        {
            var stream = Open(path);
            lock (HeldHere)
                HeldHere.Add(full);
            held = new DataFolderLock(full, stream, folderHandle);
            folderHandle = null;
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
        finally
        {
            folderHandle?.Dispose();
        }
    }

    public void Dispose()
    {
        stream.Dispose();
        folderHandle?.Dispose();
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
