/*
 * Answers the app's platform requests through SDL, keeping a window pointer, a queue of clicked
 * notices and a cache of cursor handles between calls. The language is read once, in the
 * constructor, while the quit request and the notification permission are remembered for callers
 * to read back. A clicked notice enters through NoticeClicked and leaves through TryTakeClicked.
 * Dispose destroys the cached cursors but not the window.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Lorvanes.App.Daily;
using Lorvanes.Engine.Hosting;
using SDL;
using static SDL.SDL3;

namespace Lorvanes.Desktop;

/// <summary>What SDL offers the app beyond the window: text input, the clipboard, cursors, links and the locale.</summary>
internal sealed unsafe class SdlPlatform : IPlatform, ISystemNotifications, IDisposable
{
    private readonly Queue<uint> clickedNotices = new();

    private readonly SDL_Window* window;
    /// <summary>
    /// Handles made on first use and owned here until Dispose. A stored 0 means creation failed,
    /// and SetCursor does not try that kind again.
    /// </summary>
    private readonly Dictionary<CursorKind, nint> cursors = [];

    public SdlPlatform(SDL_Window* window, float refreshRate)
    {
        this.window = window;
        RefreshRate = refreshRate;
        DeviceLanguage = ReadLanguage();
    }

    /// <summary>Set once the app asked to end.</summary>
    public bool QuitRequested { get; private set; }

    public string DeviceLanguage { get; }

    public float RefreshRate { get; set; }

    public bool InternetReachable => NetworkInterface.GetIsNetworkAvailable();

    public bool OpenExternal(Uri address)
    {
        // IsAbsoluteUri is tested first because Uri.Scheme throws on a relative address. A file:
        // or mailto: address returns false without reaching SDL.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            return false;
        return SDL_OpenURL(address.AbsoluteUri);
    }

    public void RequestQuit() => QuitRequested = true;

    public bool HasPermission { get; private set; }

    /// <summary>With no notification service on the desktop the request fails, which counts as refused.</summary>
    public bool RequestPermission()
    {
        // The runtime throws EntryPointNotFoundException at the call itself when the loaded native
        // library lacks the function.
        try
        {
            HasPermission = DesktopNotifications.SDL_RequestNotificationPermission();
        }
        catch (EntryPointNotFoundException)
        {
            HasPermission = false;
        }
        return HasPermission;
    }

    public uint Show(string title, string message)
    {
        try
        {
            return DesktopNotifications.SDL_ShowNotification(title, message, 0, 0, 0);
        }
        catch (EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>A notice was clicked: the game comes to the front and the app hears of it on its next step.</summary>
    public void NoticeClicked(uint id)
    {
        SDL_RestoreWindow(window);
        SDL_RaiseWindow(window);
        clickedNotices.Enqueue(id);
    }

    /// <summary>
    /// Hands out each click once, oldest first; false when none is waiting.
    /// </summary>
    public bool TryTakeClicked(out uint id) => clickedNotices.TryDequeue(out id);

    public void SetTextInput(bool on)
    {
        if (on)
            SDL_StartTextInput(window);
        else
            SDL_StopTextInput(window);
    }

    public string? GetClipboard() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void SetClipboard(string text) => SDL_SetClipboardText(text);

    public void SetCursor(CursorKind cursor)
    {
        if (!cursors.TryGetValue(cursor, out var handle))
        {
            // A kind other than Hand or Text gets the default arrow, cached under its own key.
            var id = cursor switch
            {
                CursorKind.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                CursorKind.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            };
            handle = (nint)SDL_CreateSystemCursor(id);
            cursors[cursor] = handle;
        }
        // With a 0 handle the cursor set earlier stays.
        if (handle != 0)
            SDL_SetCursor((SDL_Cursor*)handle);
    }

    private static string ReadLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        try
        {
            // Only the first, most preferred locale counts, and only its language part: British
            // English gives "en", without the country.
            if (locales is not null && count > 0 && locales[0] is not null && locales[0]->language is not null)
            {
                var code = Marshal.PtrToStringUTF8((nint)locales[0]->language);
                if (!string.IsNullOrEmpty(code))
                    return code.ToLowerInvariant();
            }
        }
        finally
        {
            // Runs on the early return too; the code is a managed copy by then, so freeing the
            // list cannot affect it.
            if (locales is not null)
                SDL_free(locales);
        }
        // Some desktops report no preference; the process culture is the next best guess.
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // "iv" is what .NET reports for the invariant culture, which is no real language, so it
        // becomes an empty string.
        return culture == "iv" ? "" : culture;
    }

    public void Dispose()
    {
        foreach (var c in cursors.Values)
            if (c != 0)
                SDL_DestroyCursor((SDL_Cursor*)c);
        cursors.Clear();
    }
}
