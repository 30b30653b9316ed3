using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// An exclusive lock on a folder itself (flock on the folder, on Linux and macOS). Removing or replacing a file
/// inside the folder does not touch it, and the system drops it when the process ends, however it ends.
/// </summary>
internal static partial class FolderFlock
{
    const int ReadOnly = 0;
    const int LinuxCloseOnExec = 0x80000;
    const int MacCloseOnExec = 0x1000000;
    const int LockExclusive = 2;
    const int LockNoWait = 4;
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;

    /// <summary>True where the folder itself can be locked.</summary>
    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Locks <paramref name="folder"/>. <see cref="DataFolderLockOutcome.Held"/> gives the handle that holds it;
    /// <see cref="DataFolderLockOutcome.InUse"/> means another holder has it. Anything else (a folder that cannot be
    /// opened, a file system without such locks) is <see cref="DataFolderLockOutcome.Unavailable"/> with its reason.
    /// </summary>
    public static DataFolderLockOutcome TryLock(string folder, out SafeFileHandle? handle, out string? problem)
    {
        handle = null;
        problem = null;
        var fd = Open(folder, ReadOnly | (OperatingSystem.IsLinux() ? LinuxCloseOnExec : MacCloseOnExec));
        if (fd < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return DataFolderLockOutcome.Unavailable;
        }
        var held = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, LockExclusive | LockNoWait) == 0)
        {
            handle = held;
            return DataFolderLockOutcome.Held;
        }
        var errno = Marshal.GetLastPInvokeError();
        held.Dispose();
        problem = Marshal.GetPInvokeErrorMessage(errno);
        return errno == (OperatingSystem.IsLinux() ? LinuxWouldBlock : MacWouldBlock) ? DataFolderLockOutcome.InUse : DataFolderLockOutcome.Unavailable;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
