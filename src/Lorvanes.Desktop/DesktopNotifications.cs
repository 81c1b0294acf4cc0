using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SDL;

namespace Lorvanes.Desktop;

/// <summary>The desktop's notices through the native library's notification calls, which its managed binding
/// does not carry. A click is recognised by the event's own description, since the binding has no number for it.</summary>
internal static unsafe partial class DesktopNotifications
{
    private const string ClickedEvent = "SDL_EVENT_NOTIFICATION_ACTION_INVOKED";
    private const int DescriptionLength = 256;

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

    [LibraryImport("SDL3")]
    private static partial int SDL_GetEventDescription(SDL_Event* e, byte* buffer, int length);

    /// <summary>The id of the notice an event reports clicked, when it is such an event.</summary>
    public static bool TryReadClick(in SDL_Event e, out uint id)
    {
        id = 0;
        var buffer = stackalloc byte[DescriptionLength];
        int written;
        fixed (SDL_Event* p = &e)
            written = SDL_GetEventDescription(p, buffer, DescriptionLength);
        if (written <= 0)
            return false;
        var text = Encoding.UTF8.GetString(buffer, Math.Min(written, DescriptionLength - 1));
        if (!text.StartsWith(ClickedEvent, StringComparison.Ordinal))
            return false;
        var at = text.IndexOf("which=", StringComparison.Ordinal);
        if (at < 0)
            return false;
        var digits = new string([.. text[(at + 6)..].TakeWhile(char.IsAsciiDigit)]);
        return uint.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }
}
