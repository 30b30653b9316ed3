using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Framework;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using TabButton = HexSquad.Game.UI.UIMenuButtons.UIButtonMenu;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// The game's own scenes on a test engine over the shipped resources, with save and preference storages that
/// outlive the engine so a test can quit and relaunch the game. A stand-in battle scene answers when the battle is not
/// registered. The game's statics are reset whenever an engine stops, so a relaunch starts as a new process would.
/// </summary>
public sealed class MenuHost : IDisposable
{
    public const string BattleMarker = "Battle Stand-in";

    readonly CultureScope culture = new();

    public MenuHost(IStorage? saves = null)
    {
        Saves = saves ?? new MemoryStorage();
        Host = NewHost();
    }

    public IStorage Saves { get; }

    public IStorage Preferences { get; } = new MemoryStorage();

    public TestHost Host { get; private set; }

    public UiDriver Ui => new(Host);

    public LogCapture Logs => Host.Logs;

    /// <summary>Errors logged.</summary>
    public IEnumerable<string> Errors => Logs.Errors;

    /// <summary>The live player record (loaded by the main scene's data manager).</summary>
    public static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>Writes <paramref name="edit"/>'s changes to a fresh record into the save storage, as an earlier run would have left it.</summary>
    public void StoreRecord(Action<ClientDataPlayer> edit)
    {
        var record = new ClientDataPlayer();
        edit(record);
        Assert.True(Host.Runtime.Saves.Save(HexSquad.Share.GameConst.GameSaveKey.KEY_PLAYER_DATA, record));
    }

    /// <summary>Loads the main scene and runs until its campaign page has filled the chapter list.</summary>
    public void OpenMenu()
    {
        Assert.True(Host.Runtime.Scenes.Load(GameApp.MainScene));
        Host.Advance(0.7f);
    }

    /// <summary>Quits the game and starts it again on the same saves.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    public void Dispose()
    {
        Host.Dispose();
        culture.Dispose();
    }

    TestHost NewHost()
    {
        var host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, SaveStorage = Saves, PreferencesStorage = Preferences });
        GameApp.Register(host.Runtime);
        if (!host.Runtime.Scenes.IsRegistered(GameApp.BattleScene))
            host.Runtime.Scenes.Register(GameApp.BattleScene, scene => _ = new GameObject(BattleMarker));
        return host;
    }
}
