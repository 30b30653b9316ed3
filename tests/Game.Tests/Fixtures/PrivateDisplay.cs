using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A virtual X display (Xvfb) of one desktop run's own, so window tests run side by side without sharing a screen,
/// a pointer or a keyboard. The server picks a free display number itself and says it on its output; it listens on no
/// network port, and only a client holding this display's cookie (its <see cref="AuthorityFile"/>) may connect. A
/// small shell stands between the test and the server and ends the server when its input closes: on
/// <see cref="Dispose"/>, and also when the test process dies without disposing, so no server outlives the suite.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    const string Server = "Xvfb";

    /// <summary>Starts the server, waits for it and ends it when the shell's input closes or the shell is stopped.</summary>
    const string Watch = """Xvfb "$@" & x=$!; trap 'kill "$x" 2>/dev/null; wait "$x"' EXIT; read -r _""";

    static readonly Lazy<bool> Installed = new(() => OnPath(Server));

    readonly Process shell;
    readonly StringBuilder errors = new();

    PrivateDisplay(Process shell, string authorityFile, byte[] cookie)
    {
        this.shell = shell;
        AuthorityFile = authorityFile;
        Cookie = cookie;
    }

    /// <summary>Whether Xvfb is installed here (on the PATH).</summary>
    public static bool CanStart => Installed.Value;

    /// <summary>The display's name for DISPLAY, such as ":3".</summary>
    public string Name { get; private set; } = "";

    /// <summary>The file holding the display's cookie, for XAUTHORITY.</summary>
    public string AuthorityFile { get; }

    /// <summary>The cookie itself (MIT-MAGIC-COOKIE-1), for a client that connects from this process.</summary>
    public byte[] Cookie { get; }

    /// <summary>Starts a display whose cookie lives in <paramref name="folder"/>; fails when the server does not come up within <paramref name="timeout"/>.</summary>
    public static PrivateDisplay Start(string folder, TimeSpan timeout)
    {
        var cookie = RandomNumberGenerator.GetBytes(16);
        var authorityFile = Path.Combine(folder, "display.xauth");
        WriteAuthority(authorityFile, cookie);
        var info = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-c", Watch, "sh", "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-auth", authorityFile })
            info.ArgumentList.Add(a);
        var shell = Process.Start(info) ?? throw new InvalidOperationException("The shell for Xvfb did not start.");
        var display = new PrivateDisplay(shell, authorityFile, cookie);
        shell.ErrorDataReceived += (_, e) =>
        {
            lock (display.errors)
                display.errors.AppendLine(e.Data);
        };
        shell.BeginErrorReadLine();
        // With -displayfd the server writes its display number on its output once it accepts clients.
        var number = shell.StandardOutput.ReadLineAsync();
        if (!number.Wait(timeout) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            display.Dispose();
            string said;
            lock (display.errors)
                said = display.errors.ToString();
            throw new InvalidOperationException($"Xvfb did not start within {timeout.TotalSeconds} s.\n{said}");
        }
        display.Name = ":" + n.ToString(CultureInfo.InvariantCulture);
        return display;
    }

    /// <summary>
    /// Writes an X authority file with one entry that holds for any display of this machine (family "wild", no
    /// address, no display number): the server reads its cookie from it, and the run's clients find it there.
    /// </summary>
    static void WriteAuthority(string path, byte[] cookie)
    {
        var name = Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1");
        using var data = new MemoryStream();
        void Short(int value)
        {
            Span<byte> two = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(two, (ushort)value);
            data.Write(two);
        }
        void Counted(byte[] bytes)
        {
            Short(bytes.Length);
            data.Write(bytes);
        }
        Short(0xFFFF);
        Counted([]);
        Counted([]);
        Counted(name);
        Counted(cookie);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(path, options);
        file.Write(data.ToArray());
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Ends the server: closes the shell's input (it stops the server and waits for it), and stops the shell if it lingers.</summary>
    public void Dispose()
    {
        try
        {
            if (!shell.HasExited)
            {
                shell.StandardInput.Close();
                if (!shell.WaitForExit(TimeSpan.FromSeconds(10)))
                {
                    shell.Kill(entireProcessTree: true);
                    shell.WaitForExit();
                }
            }
        }
        finally
        {
            shell.Dispose();
        }
    }
}
