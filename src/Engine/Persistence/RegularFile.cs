using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Reads a file only when it is a regular file. Opening a named pipe for reading waits for a writer, forever if
/// none comes, and a device never ends; so on Unix the file is opened without waiting and refused unless it can
/// seek, and only as many bytes as it says it holds are read.
/// </summary>
public static partial class RegularFile
{
    // open(2) flags: read only, do not wait for a pipe's writer, do not leak into child processes.
    const int ReadOnly = 0;
    const int LinuxNonBlock = 0x800;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacCloseOnExec = 0x1000000;

    /// <summary>The bytes of the regular file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">It is not a regular file, or reading failed.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.ReadAllBytes(path);
        var flags = OperatingSystem.IsLinux() ? ReadOnly | LinuxNonBlock | LinuxCloseOnExec : ReadOnly | MacNonBlock | MacCloseOnExec;
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // EACCES and EPERM: the player may not read it.
            if (errno is 13 or 1)
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"Cannot open '{path}': {Marshal.GetPInvokeErrorMessage(errno)}.");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        if (!stream.CanSeek)
            throw new IOException($"'{path}' is not a regular file (a pipe or a device); it is not read.");
        var length = stream.Length;
        if (length > Array.MaxLength)
            throw new IOException($"'{path}' is too large to read ({length} bytes).");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
