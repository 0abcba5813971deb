namespace Pictran.Engine;

public enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,

    /// <summary>The system took the pointer away; nothing is clicked.</summary>
    PointerCancel,
    Wheel,
    KeyDown,

    /// <summary>A held key repeats; only a text field hears it.</summary>
    KeyRepeat,
    KeyUp,

    /// <summary>Finished text, typed or confirmed in the IME.</summary>
    Text,

    /// <summary>The IME's unconfirmed text; empty when it is given up.</summary>
    Composition,
}
