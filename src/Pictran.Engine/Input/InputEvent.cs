namespace Pictran.Engine;

/// <summary>One thing the player did, as the platform reports it.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    public const int Mouse = -1;

    /// <summary><see cref="Mouse"/>, or the number of a finger, counted from 0.</summary>
    public int Pointer { get; init; } = Mouse;

    /// <summary>In the display's real pixels, y down.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Notches of the wheel; positive away from the player.</summary>
    public float Wheel { get; init; }

    public Key Key { get; init; }

    public string Text { get; init; } = "";

    /// <summary>The caret's place in a composition, in UTF-16 units.</summary>
    public int Caret { get; init; }
}
