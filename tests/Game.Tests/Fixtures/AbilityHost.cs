using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A test engine that reads ability assets, from a scratch resource folder (<see cref="Files"/>) or from the
/// game's shipped resources. Clears the process-wide state abilities touch when disposed.
/// </summary>
public sealed class AbilityHost : IDisposable
{
    readonly TempFolder? files;

    public AbilityHost(bool shipped = false)
    {
        files = shipped ? null : new TempFolder();
        Host = new TestHost(new TestHostOptions { ResourceRoot = shipped ? ConfigHost.ShippedResources : files!.Path });
        AbilityAssetJson.Register(Host.Runtime.Resources);
    }

    public TestHost Host { get; }

    public LogCapture Logs => Host.Logs;

    /// <summary>The scratch resource folder; absent on a host over the shipped resources.</summary>
    public TempFolder Files => files ?? throw new InvalidOperationException("This host reads the shipped resources.");

    /// <summary>Writes an asset file under "Abilities/" and returns its resource path (no extension).</summary>
    public string WriteAsset(string relativePath, string json)
    {
        Files.Write(Path.Combine("Abilities", relativePath + ".json"), json);
        return "Abilities/" + relativePath;
    }

    public void Dispose()
    {
        Host.Dispose();
        files?.Dispose();
    }
}
