/*
 * Checks the Utils helpers that read device information and tidy a list of game objects, with a
 * TestHost running around each test.
 */
using Engine;

namespace HexSquad.Tests.Utils;

using HexSquad.Utils;

public sealed class UtilsEngineTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Device_information_names_the_machine_kind_and_an_id_kept_for_this_installation()
    {
        var info = Utils.GetDeviceInfo();

        Assert.NotNull(info);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), info.deviceModel, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(info.deviceName));
        Assert.Matches("^[0-9a-f]{32}$", info.deviceUniqueIdentifier);
        Assert.Equal(info.deviceUniqueIdentifier, PlayerPrefs.GetString(SystemInfo.InstallationIdKey));
        // A second call must return the stored id rather than make a new one.
        Assert.Equal(info.deviceUniqueIdentifier, Utils.GetDeviceInfo()!.deviceUniqueIdentifier);
        Assert.Equal(nameof(NullRenderer), info.deviceGraphicName);
    }

    [Fact]
    public void Cleanup_drops_missing_and_destroyed_objects_and_keeps_the_order_of_the_rest()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        EngineObject.Destroy(b);
        // The destroyed object is only gone once a step has run, so the list is cleaned after it.
        host.Step();
        var list = new List<GameObject?> { a, null, b, c };

        // The list is changed in place and returned, so other holders of it see the removal too.
        Assert.Same(list, Utils.CleanupList(list));
        Assert.Equal([a, c], list);
    }
}
