using System.Diagnostics;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>A run's own display: it lets in only a client holding its cookie, and its server is gone once it is disposed.</summary>
[SideBySide]
public sealed class PrivateDisplayTests
{
    [PrivateDisplayFact]
    public void Only_a_client_with_the_cookie_gets_in_and_disposing_ends_the_server()
    {
        using var folder = new TempFolder();
        var display = PrivateDisplay.Start(folder.Path, TimeSpan.FromSeconds(60));
        try
        {
            Assert.Equal(0, Geometry(display.Name, display.AuthorityFile).Exit);
            Assert.NotEqual(0, Geometry(display.Name, Path.Combine(folder.Path, "no-such-file")).Exit);
        }
        finally
        {
            display.Dispose();
        }
        var after = Geometry(display.Name, display.AuthorityFile);
        Assert.True(after.Exit != 0, $"the display {display.Name} still answers after it was disposed: {after.Said}");
    }

    /// <summary>Asks the display for its size with xdotool, as a client holding the cookies in <paramref name="authority"/>.</summary>
    static (int Exit, string Said) Geometry(string name, string authority)
    {
        var info = new ProcessStartInfo("xdotool", "getdisplaygeometry")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = name;
        info.Environment["XAUTHORITY"] = authority;
        using var p = Process.Start(info)!;
        var said = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool did not finish");
        return (p.ExitCode, said.Result + errors.Result);
    }
}
