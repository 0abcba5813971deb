using System.Buffers;

namespace Pictran.Unicode;

/// <summary>
/// The order of right-to-left and left-to-right text in a line, by Unicode's bidirectional algorithm on
/// <see cref="UnicodeTables"/>, for paragraphs without explicit formatting characters, which names refuse.
/// Levels are per UTF-16 unit: even is left to right, odd is right to left. To lay out a text: split it into
/// paragraphs by <see cref="ParagraphEnd"/>; <see cref="Resolve"/> each paragraph once; then for each of its lines
/// <see cref="ResetLineEnd"/> that line's levels, <see cref="Reorder"/> them (or its clusters' levels) into visual
/// order, and draw a character at an odd level as its <see cref="MirrorOf"/>.
/// </summary>
/// <remarks>
/// An explicit formatting character (the embeddings, overrides, isolates and their ends) that still arrives is
/// taken as a boundary neutral: it is left out of the resolution, has no effect on the order, and takes the level
/// of what comes before it, as joiners do. Nothing here throws on any text or loops on it; nothing allocates but
/// for paragraphs of more than <see cref="OnStack"/> units, whose working space is rented from a shared pool.
/// </remarks>
public static partial class Bidi
{
    /// <summary>The longest paragraph, in UTF-16 units, whose working space is on the stack.</summary>
    const int OnStack = 256;

    /// <summary>The character's Bidi_Class; an unassigned code point has the default of its block.</summary>
    public static BidiClass ClassOf(int codePoint) =>
        (BidiClass)Properties.ValueOf(UnicodeTables.BidiClasses, codePoint);

    /// <summary>What is drawn for a character at an odd level (rule L4): its mirror, or itself.</summary>
    public static int MirrorOf(int codePoint) => codePoint + Properties.ValueOf(UnicodeTables.MirrorOffsets, codePoint);

    /// <summary>
    /// Where the paragraph that begins at the index ends (rule P1): after its paragraph separator (a line feed, a
    /// carriage return and line feed as one, U+2029 and their like), or at the end of the text. A text of several
    /// paragraphs is resolved one paragraph at a time, each from its own first strong letter.
    /// </summary>
    public static int ParagraphEnd(ReadOnlySpan<char> text, int index)
    {
        while (index < text.Length)
        {
            var (point, length) = Properties.CodePointAt(text, index);
            index += length;
            if (ClassOf(point) == BidiClass.B)
                return point == CarriageReturn && index < text.Length && text[index] == LineFeed ? index + 1 : index;
        }

        return text.Length;
    }

    const char CarriageReturn = '\r';
    const char LineFeed = '\n';

    /// <summary>
    /// Gives each UTF-16 unit of one paragraph its level, through the implicit rules (I2). Both units of a surrogate
    /// pair take one level; a character that the algorithm leaves out (boundary neutrals such as the joiners)
    /// takes the level of the one before it, or the paragraph's at the start. <paramref name="levels"/> is at
    /// least as long as the paragraph.
    /// </summary>
    /// <returns>The paragraph's level: 0 for left to right, 1 for right to left.</returns>
    public static int Resolve(ReadOnlySpan<char> paragraph, BidiDirection direction, Span<byte> levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels.Length, paragraph.Length, nameof(levels));
        var level = direction switch
        {
            BidiDirection.LeftToRight => 0,
            BidiDirection.RightToLeft => 1,
            _ => FirstStrongLevel(paragraph),
        };

        int[]? rentedNumbers = null;
        byte[]? rentedClasses = null;
        var length = paragraph.Length;
        var numbers = length <= OnStack
            ? stackalloc int[2 * length]
            : rentedNumbers = ArrayPool<int>.Shared.Rent(2 * length);
        var classes = length <= OnStack
            ? stackalloc byte[length]
            : rentedClasses = ArrayPool<byte>.Shared.Rent(length);

        var kept = Keep(paragraph, numbers, classes);
        var run = new BidiRun(paragraph, numbers[..kept], classes[..kept], numbers.Slice(length, kept), level);
        run.ResolveWeak();
        run.ResolveBrackets();
        run.ResolveNeutrals();
        run.WriteLevels(levels[..length]);

        if (rentedNumbers is not null)
            ArrayPool<int>.Shared.Return(rentedNumbers);
        if (rentedClasses is not null)
            ArrayPool<byte>.Shared.Return(rentedClasses);
        return level;
    }

    /// <summary>
    /// Leaves out what rule X9 removes, and with it the explicit formatting characters (see the remarks): the place
    /// in the paragraph and the class of each character that is kept, whose count it returns.
    /// </summary>
    static int Keep(ReadOnlySpan<char> paragraph, Span<int> places, Span<byte> classes)
    {
        var kept = 0;
        for (var index = 0; index < paragraph.Length;)
        {
            var (point, length) = Properties.CodePointAt(paragraph, index);
            var type = ClassOf(point);
            if (!IsLeftOut(type))
            {
                places[kept] = index;
                classes[kept++] = (byte)type;
            }
            index += length;
        }

        return kept;
    }

    /// <summary>Rules P2 and P3: the level of the first strong letter before any paragraph separator.</summary>
    static int FirstStrongLevel(ReadOnlySpan<char> paragraph)
    {
        for (var index = 0; index < paragraph.Length;)
        {
            var (point, length) = Properties.CodePointAt(paragraph, index);
            switch (ClassOf(point))
            {
                case BidiClass.L or BidiClass.B:
                    return 0;
                case BidiClass.R or BidiClass.AL:
                    return 1;
            }
            index += length;
        }

        return 0;
    }

    static bool IsLeftOut(BidiClass type) => type is BidiClass.BN or >= BidiClass.LRE;
}
