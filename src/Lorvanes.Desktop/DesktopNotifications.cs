using System.Runtime.InteropServices;

namespace Lorvanes.Desktop;

/// <summary>The native library's notification calls, which its managed binding does not carry.</summary>
internal static partial class DesktopNotifications
{
    [LibraryImport("SDL3", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial uint SDL_ShowNotification(
        string title,
        string message,
        nint image,
        nint actions,
        int count
    );

    [LibraryImport("SDL3")]
    [return: MarshalAs(UnmanagedType.U1)]
    internal static partial bool SDL_RequestNotificationPermission();
}
