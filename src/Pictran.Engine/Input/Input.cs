namespace Pictran.Engine;

/// <summary>The state of fingers, mouse and keys in this frame.</summary>
public static class Input
{
    static readonly Queue<InputEvent> Pending = new();
    static readonly List<Touch> Fingers = [];
    static readonly HashSet<Key> Held = [];
    static readonly HashSet<Key> Pressed = [];
    static readonly HashSet<Key> Released = [];

    /// <summary>The fingers on the screen, oldest first. The mouse is not among them.</summary>
    public static IReadOnlyList<Touch> Touches => Fingers;

    /// <summary>The mouse from the frame its button goes down to the frame it comes up.</summary>
    public static Touch? Mouse { get; private set; }

    public static Vector2 MousePosition { get; private set; }

    public static bool MouseWentDown => Mouse?.Phase == TouchPhase.Began;

    public static bool MouseWentUp => Mouse is { IsOver: true };

    public static bool IsMouseHeld => Mouse is { IsOver: false };

    /// <summary>Notches turned in this frame; positive away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>
    /// While something has the focus, keys go to it alone. An Escape that ends the focus also reaches the game.
    /// </summary>
    public static IKeyboardTarget? Focus { get; set; }

    public static bool WentDown(Key key) => Pressed.Contains(key);

    public static bool WentUp(Key key) => Released.Contains(key);

    internal static void Reset()
    {
        Pending.Clear();
        Fingers.Clear();
        Held.Clear();
        (Mouse, Focus) = (null, null);
    }

    internal static void Advance(IPlatform platform)
    {
        Pressed.Clear();
        Released.Clear();
        Wheel = 0;
        Mouse = Mouse is { IsOver: false } mouse ? mouse with { Phase = TouchPhase.Stationary } : null;
        Fingers.RemoveAll(static finger => finger.IsOver);
        for (var i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Phase = TouchPhase.Stationary };

        platform.PollInput(Pending);
        while (Pending.TryPeek(out var input) && TryApply(input))
            Pending.Dequeue();
    }

    /// <summary>False for an event that would hide an earlier one of this frame, and so waits for the next.</summary>
    static bool TryApply(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.Wheel:
                Wheel += input.Wheel;
                MousePosition = Screen.FromDisplay(input.Position);
                return true;
            case InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp or InputKind.PointerCancel:
                return input.Pointer == InputEvent.Mouse ? TryApplyMouse(input) : TryApplyFinger(input);
            default:
                return TryApplyKey(input);
        }
    }

    static bool TryApplyMouse(InputEvent input)
    {
        var mouse = Mouse;
        if (!TryAdvance(ref mouse, input))
            return false;
        Mouse = mouse;
        MousePosition = Screen.FromDisplay(input.Position);
        return true;
    }

    static bool TryApplyFinger(InputEvent input)
    {
        var index = Fingers.Count - 1;
        while (index >= 0 && Fingers[index].FingerId != input.Pointer)
            index--;

        Touch? finger = index >= 0 ? Fingers[index] : null;
        if (!TryAdvance(ref finger, input))
            return false;

        if (index >= 0)
            Fingers[index] = finger!.Value;
        else if (finger is { } added)
            Fingers.Add(added);
        return true;
    }

    /// <summary>A press, the moves after it and the release each get a frame of their own.</summary>
    static bool TryAdvance(ref Touch? touch, InputEvent input)
    {
        var phase = input.Kind switch
        {
            InputKind.PointerDown => TouchPhase.Began,
            InputKind.PointerMove => TouchPhase.Moved,
            InputKind.PointerUp => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        if (touch is null && phase != TouchPhase.Began)
            return true;

        var fits = touch?.Phase is null or TouchPhase.Stationary
            || (touch.Value.Phase == TouchPhase.Moved && phase == TouchPhase.Moved);
        if (fits)
            touch = new Touch(input.Pointer, phase, Screen.FromDisplay(input.Position));
        return fits;
    }

    static bool TryApplyKey(InputEvent input)
    {
        // A click earlier in this frame may yet move the focus.
        if (MouseWentDown || MouseWentUp)
            return false;

        if (input.Kind == InputKind.KeyUp)
        {
            if (Held.Remove(input.Key))
                Released.Add(input.Key);
            return true;
        }

        if (Focus is { } focus)
        {
            Faults.Guard(static job => job.focus.OnKeyboard(job.input), (focus, input));
            if (input.Key != Key.Escape || Focus is not null)
                return true;
        }

        if (input.Kind == InputKind.KeyDown)
        {
            if (!Pressed.Add(input.Key))
                return false;
            Held.Add(input.Key);
        }
        return true;
    }
}
