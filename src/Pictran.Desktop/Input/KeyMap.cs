/*
 * Maps SDL key events to the engine's keys by key code and, for the paste shortcuts, by the
 * modifiers held.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Pictran.Desktop;

static class KeyMap
{
    static readonly SDL_Keymod Shortcut =
        OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;

    /// <summary>
    /// The guards apply to paste alone: V without the shortcut modifier falls through to None,
    /// while A gives Key.A whatever modifiers are held.
    /// </summary>
    public static Key Of(in SDL_KeyboardEvent key) => key.key switch
    {
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PASTE => Key.Paste,
        SDLK_V when (key.mod & Shortcut) != 0 => Key.Paste,
        SDLK_INSERT when (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 => Key.Paste,
        SDLK_0 => Key.Digit0,
        SDLK_1 => Key.Digit1,
        SDLK_2 => Key.Digit2,
        SDLK_3 => Key.Digit3,
        SDLK_A => Key.A,
        SDLK_E => Key.E,
        SDLK_Q => Key.Q,
        SDLK_W => Key.W,
        _ => Key.None,
    };
}
