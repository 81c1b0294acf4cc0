using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lorvanes.Desktop;

/// <summary>
/// An exclusive lock on an open file on Linux and macOS, taken by the game itself: the runtime's own lock for a file
/// opened unshared can be turned off by a variable of the environment. The system lets it go when the process ends.
/// </summary>
internal static partial class UnixFileLock
{
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    /// <summary>Takes the lock without waiting; the error number of the system when it cannot.</summary>
    public static bool TryTake(SafeFileHandle file, out int error)
    {
        var taken = false;
        file.DangerousAddRef(ref taken);
        try
        {
            if (Flock((int)file.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            {
                error = 0;
                return true;
            }
            error = Marshal.GetLastPInvokeError();
            return false;
        }
        finally
        {
            if (taken)
                file.DangerousRelease();
        }
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
