using Pictran.Unicode;

namespace Pictran.Protocol;

public static partial class PlayerNames
{
    const int ReplacementCharacter = 0xFFFD;

    /// <summary>
    /// Bidi_Control: the direction marks, embeddings, overrides and isolates. They take no room, but may move what
    /// stands around them.
    /// </summary>
    static ReadOnlySpan<int> DirectionControls => [0x061C, 0x061C, 0x200E, 0x200F, 0x202A, 0x202E, 0x2066, 0x2069];

    /// <summary>
    /// Whether the name looks as what <see cref="Clean"/> makes of it, so that a player who typed it would see no
    /// change: cleaning took out at most characters that draw nothing, put its marks in their order and composed its
    /// letters, and changed the width of its blanks, how many stand together, or those at either end.
    /// </summary>
    /// <remarks>
    /// What cleaning keeps of the characters that take no room stands in both forms, so each form is judged without
    /// them all. Of those that cleaning takes out, a direction control still moves what is around it, and a joiner
    /// beside a letter that joins still gives that letter its joined form: those show.
    /// </remarks>
    public static bool LooksClean(string name) => Drawn(name) == Drawn(Clean(name));

    /// <summary>What the text draws: composed, without what takes no room, and with its blanks trimmed as names are.</summary>
    static string Drawn(string text)
    {
        var points = Decode(text);
        var drawn = new List<int>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point < 0)
                drawn.Add(ReplacementCharacter);
            else if (IsSpace(point))
                drawn.Add(Space);
            else if (!DrawsNothing(points, i))
                drawn.Add(point);
        }

        return Encode(Trim(Decode(Normalization.Compose(Encode(drawn)))));
    }

    /// <summary>
    /// A default-ignorable character other than a direction control; a joiner only where no letter beside it joins
    /// toward it.
    /// </summary>
    static bool DrawsNothing(List<int> points, int at) => points[at] == ZeroWidthJoiner
        ? !JoinsOnward(points, at - 1) && !JoinsBack(points, at + 1)
        : Properties.In(UnicodeTables.DefaultIgnorable, points[at])
            && !Properties.In(DirectionControls, points[at]);
}
