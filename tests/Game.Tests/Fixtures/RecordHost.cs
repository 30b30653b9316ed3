using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A test engine over a save storage that outlives it, so a test can stop and start the game again on the same
/// files. Clears the player record, the data manager, the bus and the tables when the game stops and when disposed.
/// </summary>
public sealed class RecordHost : IDisposable
{
    /// <param name="rethrowExceptions">False to run as a player's game does: faults the game catches are logged, not passed on.</param>
    public RecordHost(IStorage? saves = null, bool rethrowExceptions = true)
    {
        this.rethrowExceptions = rethrowExceptions;
        Saves = saves ?? new MemoryStorage();
        Host = NewHost();
    }

    readonly bool rethrowExceptions;

    public IStorage Saves { get; }

    public TestHost Host { get; private set; }

    public LogCapture Logs => Host.Logs;

    public static string MainBlob => SaveStore.MainName(GameSaveKey.KEY_PLAYER_DATA);

    public static string BackupBlob => SaveStore.BackupName(GameSaveKey.KEY_PLAYER_DATA);

    /// <summary>Puts a data manager in the scene; it wakes and loads at once.</summary>
    public GameDataManager WakeManager(string name = "data") => new GameObject(name).AddComponent<GameDataManager>();

    /// <summary>Stops the game and starts it again on the same storage, as a player quitting and relaunching.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>The stored bytes of a blob as text, or null when it does not exist.</summary>
    public string? ReadText(string blob) => Saves.Read(blob) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    public void Dispose()
    {
        Host.Dispose();
    }

    TestHost NewHost() => new(new TestHostOptions { SaveStorage = Saves, RethrowExceptions = rethrowExceptions });
}
