/*
 * Collects text in one array that Clear keeps, so that a reused buffer stops allocating once the
 * array is large enough. The Append methods write behind Length, growing the array and trying
 * again until the text fits, and only then move Length on. A span taken earlier may see later
 * writes, or be left with the old array after a growth, whereas ToString makes a copy.
 */
using System.Globalization;

namespace Pictran.Engine;

/// <summary>Builds a text without allocating, unless it outgrows its array. Numbers ignore the culture.</summary>
public sealed class TextBuffer(int capacity = 64)
{
    char[] chars = new char[capacity];

    /// <summary>The array itself, of which the first <see cref="Length"/> are in use. Growing replaces it.</summary>
    public char[] Chars => chars;

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, Length);

    public TextBuffer Clear()
    {
        Length = 0;
        return this;
    }

    public TextBuffer Append(ReadOnlySpan<char> text)
    {
        while (!text.TryCopyTo(chars.AsSpan(Length)))
            Grow();
        Length += text.Length;
        return this;
    }

    public TextBuffer Append(char character) => Append(new ReadOnlySpan<char>(in character));

    public TextBuffer Append(int number, ReadOnlySpan<char> format = default) => AppendNumber(number, format);

    public TextBuffer Append(float number, ReadOnlySpan<char> format) => AppendNumber(number, format);

    public TextBuffer Append(double number, ReadOnlySpan<char> format) => AppendNumber(number, format);

    /// <summary>Appends outside text as <see cref="RichText.Literal"/> gives it.</summary>
    public TextBuffer AppendLiteral(ReadOnlySpan<char> text)
    {
        Span<char> units = stackalloc char[2];
        foreach (var character in text.EnumerateRunes())
        {
            // Only '<' can begin a tag, so '>' may stay: "<b>" becomes "<lt>b>", which the parser
            // shows as "<b>".
            if (character.Value == '<')
                Append(RichText.LessThan);
            else if (Characters.IsControl(character))
                Append(' ');
            else
                Append(units[..character.EncodeToUtf16(units)]);
        }
        return this;
    }

    public override string ToString() => new(Span);

    /// <summary>
    /// Generic, so that the number is formatted without being boxed.
    /// </summary>
    TextBuffer AppendNumber<T>(T number, ReadOnlySpan<char> format)
        where T : ISpanFormattable
    {
        int written;
        while (!number.TryFormat(chars.AsSpan(Length), out written, format, CultureInfo.InvariantCulture))
            Grow();
        Length += written;
        return this;
    }

    /// <summary>
    /// The added 1 lets a buffer of capacity 0 grow at all: 0, 1, 3, 7.
    /// </summary>
    void Grow() => Array.Resize(ref chars, chars.Length * 2 + 1);
}
