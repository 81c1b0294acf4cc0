/*
 * Turns one SDL key event into the engine's KeyPress: the keycode picks the key, the modifier mask
 * gives the Ctrl and Shift flags, and the repeat flag is passed on so that the receiver can tell a
 * held key from a new press.
 */
using Lorvanes.Engine.Input;
using SDL;

namespace Lorvanes.Desktop;

/// <summary>Translates SDL key events into the keys the app knows.</summary>
internal static class KeyMap
{
    public static KeyPress From(in SDL_KeyboardEvent e)
    {
        // Both Enter keys give Key.Enter. A keycode not listed becomes Key.Other instead of being
        // dropped, so the press still reaches the app.
        var key = e.key switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_C => Key.C,
            SDL_Keycode.SDLK_V => Key.V,
            SDL_Keycode.SDLK_X => Key.X,
            _ => Key.Other,
        };
        // Command on a Mac does what Ctrl does elsewhere.
        var ctrl = (e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        var shift = (e.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0;
        return new KeyPress(key, ctrl, shift, e.repeat);
    }
}
