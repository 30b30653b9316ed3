using System.Diagnostics;

namespace Engine.Tests.Fixtures;

/// <summary>
/// A tiny memory file system mounted on a fresh folder for one test (Linux, as root), so a full disk is the real
/// thing rather than a stand-in. Unmounted and removed on dispose.
/// </summary>
public sealed class SmallFileSystem : IDisposable
{
    public SmallFileSystem(int kilobytes)
    {
        Path = Directory.CreateTempSubdirectory("small-fs-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path) != 0)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("Cannot mount a small file system on " + Path);
        }
    }

    public string Path { get; }

    /// <summary>True where a test may mount one: Linux, as root, with mount at hand.</summary>
    public static bool CanMount { get; } = Probe();

    /// <summary>Writes a file until the file system has no room left.</summary>
    public void Fill()
    {
        var chunk = new byte[4096];
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        try
        {
            using var probe = new SmallFileSystem(16);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return false;
        }
    }

    static int Run(string file, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, UseShellExecute = false })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
