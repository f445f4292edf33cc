/*
 * Turns SDL's mouse, finger, wheel and key events into calls on the world's pointer and keyboard.
 * Take is given one event at a time and drops those it has no case for. FollowWorld goes the other
 * way: it updates the hand cursor and makes SDL's text input match whether the keyboard is
 * editing. The window converts mouse positions, while finger positions are converted here.
 */
using static SDL.SDL_EventType;

namespace Glimmerlink.Desktop;

/// <summary>Mouse, fingers, wheel and keys, on their way into the world. SDL follows a held button beyond the window.</summary>
internal sealed unsafe class PlayerInput(World world, GameWindow window)
{
    private readonly HandCursor cursor = new(world);
    private bool isTyping;

    public void Take(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                world.Pointer.Move(window.ToScreen(input.motion.x, input.motion.y));
                cursor.Stir();
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                world.Pointer.Press(window.ToScreen(input.button.x, input.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when input.button.Button == SDLButton.SDL_BUTTON_LEFT:
                world.Pointer.Release(window.ToScreen(input.button.x, input.button.y));
                // A click can change what lies under a mouse that then stays still, so the cursor
                // looks again: 15 looks, one in 4 updates, make 60 updates.
                cursor.Stir();
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                world.Pointer.Scroll(window.ToScreen(input.wheel.mouse_x, input.wheel.mouse_y), input.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP:
                TakeFinger(input.tfinger);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                world.Pointer.CancelAll();
                break;
            case SDL_EVENT_TEXT_INPUT:
                world.Keyboard.Type(input.text.GetText() ?? "");
                break;
            case SDL_EVENT_KEY_DOWN when input.key.key is SDL_Keycode.SDLK_BACKSPACE:
                world.Keyboard.Backspace();
                break;
            case SDL_EVENT_KEY_DOWN when input.key.key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER:
                world.Keyboard.EndEditing();
                break;

            // Held down, the key repeats; one press is one step back.
            case SDL_EVENT_KEY_DOWN when input.key.key is SDL_Keycode.SDLK_ESCAPE && !input.key.repeat:
                world.Keyboard.Back();
                break;
        }
    }

    public void FollowWorld()
    {
        cursor.Update();
        // The null test binds before the comparison, so two booleans are compared and SDL is
        // called only when editing begins or ends.
        if (isTyping != world.Keyboard.Editing is not null)
        {
            isTyping = !isTyping;
            _ = isTyping ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    private void TakeFinger(in SDL_TouchFingerEvent finger)
    {
        // A trackpad may report its fingers too, but they are not on the window.
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            return;
        }

        // SDL gives a finger as fractions of the window with y running down, so y is flipped. At
        // 800 by 600 pixels, (0.25, 0.25) becomes (200, 450).
        var (position, id) = (new Vector2(finger.x, 1 - finger.y) * window.Pixels, (long)finger.fingerID);
        switch (finger.type)
        {
            case SDL_EVENT_FINGER_DOWN:
                world.Pointer.Press(position, id);
                break;
            case SDL_EVENT_FINGER_MOTION:
                world.Pointer.Move(position, id);
                break;
            // Take passes on three finger types, so only a lifted finger is left here.
            default:
                world.Pointer.Release(position, id);
                break;
        }
    }
}
