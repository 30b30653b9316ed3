namespace Engine;

/// <summary>
/// Holds the player's data folder for one game at a time: a lock file in the folder, kept open without sharing
/// for as long as the lock lives (the system drops it when the process ends, however it ends). A second game on
/// the same folder cannot take it, so two games never write over each other's saves.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "game.lock";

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
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
            // The file is there and a game has it open without sharing.
            problem = e.Message;
            return DataFolderLockOutcome.InUse;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return DataFolderLockOutcome.Unavailable;
        }
    }

    public void Dispose() => stream.Dispose();
}
