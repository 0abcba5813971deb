namespace Pictran.Engine;

/// <summary>
/// The markup that a <see cref="Label"/> reads. A tag holds until its closing form or the end of the text, and
/// anything malformed or unknown is shown as it stands. A value may be in double quotes; a length is in canvas units,
/// or ends in "em" or "%".
/// <code>
/// size=130%       of the label's own size, however deeply nested
/// color=#F86      also #RGBA, #RRGGBB and #RRGGBBAA; sets the alpha too
/// alpha=#00       ended by the closing form of alpha or of color
/// rotate=-5       degrees anticlockwise, each character about its own middle
/// voffset=0.1em   raises the baseline
/// cspace=0.1em    adds room between characters
/// mspace=1em      gives every character the same width
/// align=left      also center and right
/// sprite=3        also sprite="Name" and sprite="Name" index=3
/// lt              the less-than sign
/// </code>
/// </summary>
public static class RichText
{
    internal const string LessThan = "<lt>";

    /// <summary>Finds an inline sprite by name (empty if the tag gives none) and index, or gives null.</summary>
    public static Func<ReadOnlySpan<char>, int, Sprite?>? SpriteResolver { get; set; }

    /// <summary>
    /// Makes outside text, such as a player's name, safe to put in a label: it shows as it was typed and affects
    /// nothing around it. Line breaks and other control codes become blanks, and half a surrogate pair becomes U+FFFD.
    /// </summary>
    public static string Literal(string? text) => new TextBuffer(text?.Length ?? 0).AppendLiteral(text).ToString();
}
