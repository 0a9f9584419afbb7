/*
 * Passes SDL events on to the engine's input queue. WindowLoop sends Handle the events that it
 * does not deal with itself, and those with no case here are ignored. Pointer positions go through
 * ToScreen and key codes through ToKey, while typed text takes a path of its own, apart from the
 * keys.
 */
using SDL;

namespace Zorvan.Desktop;

/// <summary>Turns the mouse and the keyboard into the engine's input. The left button is the finger.</summary>
internal sealed class WindowInput(GlWindow window, InputQueue input)
{
    public void Handle(SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(ToScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PressPointer(ToScreen(happened.button.x, happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.ReleasePointer(ToScreen(happened.button.x, happened.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(happened.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when ToKey(happened.key.key) is { } key:
                // Repeats of a held key are dropped, except for Backspace, which goes on deleting.
                if (!happened.key.repeat || key == Key.Backspace)
                    input.HoldKey(key);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP when ToKey(happened.key.key) is { } key:
                input.ReleaseKey(key);
                break;
        }
    }

    /// <summary>
    /// Letters and digits are found by their distance from the first, so Key must list them in the
    /// same unbroken order: C is 2 past A and becomes Key.A + 2. Null means that the game has no
    /// use for the key.
    /// </summary>
    private static Key? ToKey(SDL_Keycode code) => code switch
    {
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(code - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.Digit0 + (int)(code - SDL_Keycode.SDLK_0),
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        _ => null,
    };

    // The mouse is reported from the top left of the window; the game counts pixels from the bottom left of its screen.
    private Vector2 ToScreen(float x, float y)
    {
        var (size, density) = (window.PixelSize, window.PixelDensity);
        // The half aims at the middle of a pixel. In a window of 1000 by 1000 at density 1, the
        // screen is 750 wide and starts at x = 125, so the mouse at (125, 999) gives (0.5, 0.5).
        // Positions beside the screen are not clamped.
        return new Vector2(x * density + 0.5f, size.Y - y * density - 0.5f) - Letterbox.Fit(size).Min;
    }
}
