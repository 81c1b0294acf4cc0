using System.Runtime.Versioning;
using System.Security;
using Microsoft.Win32;

namespace Lorvanes.Desktop;

/// <summary>
/// Makes <c>lorvanes:</c> links open this game for the current user on Windows, as the desktop entry does on Linux:
/// the scheme's keys under the user's own classes, which need no administrator. Written again whenever they name
/// another executable, so that a game that moved keeps its links.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsLinkScheme
{
    private const string SchemeKey = @"Software\Classes\lorvanes";

    /// <summary>Registers <paramref name="executable"/>; returns why it could not, or null.</summary>
    public static string? Register(string executable)
    {
        // The link arrives as the game's one argument; a second launch hands it to the running game.
        var command = $"\"{executable}\" \"%1\"";
        try
        {
            using var scheme = Registry.CurrentUser.CreateSubKey(SchemeKey);
            using var open = scheme.CreateSubKey(@"shell\open\command");
            if (open.GetValue(null) as string == command && scheme.GetValue("URL Protocol") is string)
                return null;
            scheme.SetValue(null, "URL:Daily Lorvanes");
            scheme.SetValue("URL Protocol", "");
            using (var icon = scheme.CreateSubKey("DefaultIcon"))
                icon.SetValue(null, $"\"{executable}\",0");
            open.SetValue(null, command);
            return null;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException or SecurityException)
        {
            return "lorvanes: links cannot be registered: " + ex.Message;
        }
    }
}
