using System.Net.Sockets;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Opening one with no reachable display brings the whole process
/// down from native code, so the host asks first and exits with a clear message instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a display looks reachable; otherwise false with the reason in <paramref name="problem"/>.</summary>
    public static bool IsAvailable(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
        {
            problem = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop session, or with a virtual one: xvfb-run -a dotnet run --project src/Game.Desktop";
            return false;
        }
        if (!string.IsNullOrWhiteSpace(x11) && !LocalX11Reachable(x11!))
        {
            problem = $"No display: DISPLAY is '{x11}' but no X server answers there.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// For a local display (":N" or ":N.S") a server listens on /tmp/.X11-unix/XN, as a file or an abstract
    /// socket. Remote displays ("host:N") are not probed.
    /// </summary>
    static bool LocalX11Reachable(string display)
    {
        if (!display.StartsWith(':'))
            return true;
        var number = display[1..];
        var dot = number.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
            number = number[..dot];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit))
            return true;
        var path = "/tmp/.X11-unix/X" + number;
        return CanConnect(path) || CanConnect("\0" + path);
    }

    static bool CanConnect(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
