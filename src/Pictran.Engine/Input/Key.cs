namespace Pictran.Engine;

/// <summary>The keys that mean something to the game or to a text field.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,

    /// <summary>The system's shortcut for pasting.</summary>
    Paste,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    A,
    E,
    Q,
    W,
}
