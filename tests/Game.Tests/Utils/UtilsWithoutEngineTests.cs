/*
 * Checks that Utils.GetDeviceInfo gives null when no engine is running, with the console silenced
 * during the call.
 */
using Engine;

namespace HexSquad.Tests.Utils;

using HexSquad.Utils;

public sealed class UtilsWithoutEngineTests
{
    [Fact]
    public void Device_information_is_absent_without_a_running_engine()
    {
        Log.SetConsole(false);
        try
        {
            Assert.Null(Utils.GetDeviceInfo());
        }
        finally
        {
            Log.SetConsole(true);
        }
    }
}
