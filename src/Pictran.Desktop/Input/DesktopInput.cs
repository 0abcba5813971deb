/*
 * Translates SDL's mouse, touch, pen, key and text events into engine events and holds them in a
 * queue until MoveTo hands them over. Notice chooses the translation by event type and ignores
 * types it has no case for. Touches and pens share one path, on which FingerNumbers gives each
 * contact its pointer number and rejects contacts that are not down. Arrival order is kept
 * throughout, so a press reaches the engine before its release.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>Turns SDL's events into the engine's.</summary>
sealed class DesktopInput(DesktopWindow window)
{
    /// <summary>Stands for the touch device of a pen; no real one has this number.</summary>
    const ulong PenDevice = 0;

    readonly Queue<InputEvent> events = new();
    readonly FingerNumbers fingers = new();

    /// <summary>
    /// Empties this queue into the target, so each event is handed over once.
    /// </summary>
    public void MoveTo(Queue<InputEvent> target)
    {
        while (events.TryDequeue(out var input))
            target.Enqueue(input);
    }

    public void Notice(in SDL_Event e)
    {
        switch (e.Type)
        {
            // SDL captures the mouse while a button is down, so moves and the release arrive from outside too.
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                AddMouse(e.button.down ? InputKind.PointerDown : InputKind.PointerUp, e.button.x, e.button.y);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                AddMouse(InputKind.PointerMove, e.motion.x, e.motion.y);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                var place = window.FromWindow(e.wheel.mouse_x, e.wheel.mouse_y);
                events.Enqueue(new(InputKind.Wheel) { Wheel = e.wheel.y, Position = place });
                break;

            case SDL_EVENT_FINGER_DOWN:
                AddTouch(InputKind.PointerDown, e.tfinger);
                break;
            case SDL_EVENT_FINGER_MOTION:
                AddTouch(InputKind.PointerMove, e.tfinger);
                break;
            case SDL_EVENT_FINGER_UP:
                AddTouch(InputKind.PointerUp, e.tfinger);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                AddTouch(InputKind.PointerCancel, e.tfinger);
                break;

            case SDL_EVENT_PEN_DOWN or SDL_EVENT_PEN_UP:
                var kind = e.ptouch.down ? InputKind.PointerDown : InputKind.PointerUp;
                AddFinger(kind, PenDevice, (ulong)e.ptouch.which, window.FromWindow(e.ptouch.x, e.ptouch.y));
                break;
            case SDL_EVENT_PEN_MOTION:
                var tip = window.FromWindow(e.pmotion.x, e.pmotion.y);
                AddFinger(InputKind.PointerMove, PenDevice, (ulong)e.pmotion.which, tip);
                break;

            // A key that KeyMap does not know matches no case and is dropped; the characters it
            // types arrive separately as text input.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyMap.Of(e.key) is not Key.None and var key:
                // The release is tested first, so a held key gives KeyDown, then KeyRepeat, then
                // KeyUp.
                var stroke = !e.key.down ? InputKind.KeyUp : e.key.repeat ? InputKind.KeyRepeat : InputKind.KeyDown;
                events.Enqueue(new(stroke) { Key = key });
                break;
            case SDL_EVENT_TEXT_INPUT:
                events.Enqueue(new(InputKind.Text) { Text = e.text.GetText() ?? "" });
                break;
            case SDL_EVENT_TEXT_EDITING:
                AddComposition(e.edit.GetText() ?? "", e.edit.start);
                break;
        }
    }

    void AddMouse(InputKind kind, float x, float y) =>
        events.Enqueue(new(kind) { Position = window.FromWindow(x, y) });

    /// <summary>
    /// Only the press needs the device check: a trackpad finger whose press was dropped is never
    /// tracked, so AddFinger discards its later events.
    /// </summary>
    void AddTouch(InputKind kind, in SDL_TouchFingerEvent touch)
    {
        // A trackpad reports fingers too, but what they do is move the mouse.
        if (kind != InputKind.PointerDown
            || SDL_GetTouchDeviceType(touch.touchID) == SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            AddFinger(kind, (ulong)touch.touchID, (ulong)touch.fingerID, window.FromShares(touch.x, touch.y));
        }
    }

    void AddFinger(InputKind kind, ulong device, ulong id, Vector2 position)
    {
        // Null means no event, as for an eleventh contact while ten are down.
        if (fingers.Track(kind, device, id) is { } number)
            events.Enqueue(new(kind) { Pointer = number, Position = position });
    }

    /// <param name="caret">In code points; below 0 if the IME does not say.</param>
    void AddComposition(string text, int caret)
    {
        // The caret is converted from code points to UTF-16 units: after an "a" and an emoji of
        // two units, 2 becomes 1 + 2 = 3. A negative caret goes to the end of the text.
        var units = caret < 0 ? text.Length : text.EnumerateRunes().Take(caret).Sum(rune => rune.Utf16SequenceLength);
        events.Enqueue(new(InputKind.Composition) { Text = text, Caret = units });
    }
}
