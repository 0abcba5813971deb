namespace Pictran.Unicode;

/// <summary>The rules for one line of a resolved paragraph: its end (L1) and its visual order (L2).</summary>
public static partial class Bidi
{
    /// <summary>
    /// Rule L1: sets to the paragraph's level each segment or paragraph separator of the line, and the run of white
    /// space before it and at the end of the line, so that a line's trailing blanks stay at its end whatever its
    /// direction. Those runs take in the characters that <see cref="Resolve"/> leaves out, so a joiner that ends a
    /// line is reset too: a cluster goes by the level of its first unit.
    /// </summary>
    /// <param name="line">The units of one line of the paragraph, in logical order.</param>
    /// <param name="levels">The levels that <see cref="Resolve"/> gave those units; as long as the line.</param>
    public static void ResetLineEnd(ReadOnlySpan<char> line, Span<byte> levels, int paragraphLevel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels.Length, line.Length, nameof(levels));
        var blanks = line.Length;
        for (var index = 0; index < line.Length;)
        {
            var (point, length) = Properties.CodePointAt(line, index);
            var type = ClassOf(point);
            if (type is BidiClass.S or BidiClass.B)
                levels[Math.Min(blanks, index)..(index + length)].Fill((byte)paragraphLevel);
            if (type is BidiClass.WS or BidiClass.BN || type >= BidiClass.LRE)
                blanks = Math.Min(blanks, index);
            else
                blanks = line.Length;
            index += length;
        }

        levels[blanks..line.Length].Fill((byte)paragraphLevel);
    }

    /// <summary>
    /// Rule L2: the visual order of a line, from left to right, as the logical index of what stands at each place:
    /// from the highest level down to the lowest odd one, each run at that level or above is reversed. The levels
    /// may be a line's UTF-16 units or its clusters, each with its first unit's level: units come out with the two
    /// of a surrogate pair swapped where reversed, clusters whole.
    /// </summary>
    /// <param name="order">As long as the levels at least; order[place] is set for each place.</param>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(order.Length, levels.Length, nameof(order));
        var (highest, lowestOdd) = (0, int.MaxValue);
        for (var index = 0; index < levels.Length; index++)
        {
            order[index] = index;
            highest = Math.Max(highest, levels[index]);
            if (levels[index] % 2 == 1)
                lowestOdd = Math.Min(lowestOdd, levels[index]);
        }

        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var start = 0; start < levels.Length;)
            {
                var end = start;
                while (end < levels.Length && levels[order[end]] >= level)
                    end++;
                order[start..end].Reverse();
                start = end + 1;
            }
        }
    }
}
