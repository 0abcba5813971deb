/*
 * Gives each paragraph a single embedding level, 1 for right-to-left and otherwise 0, and maps
 * every visual place to the same logical index.
 */
namespace Pictran.Unicode;

// TEMPORARY: keeps logical order until the bidi library lands; delete on merge.
public enum BidiDirection
{
    LeftToRight,
    RightToLeft,
    FirstStrong,
}

static class Bidi
{
    public static int Resolve(ReadOnlySpan<char> paragraph, BidiDirection direction, Span<byte> levels)
    {
        var level = direction == BidiDirection.RightToLeft ? 1 : 0;
        // A levels span shorter than the paragraph throws; entries beyond it stay untouched.
        levels[..paragraph.Length].Fill((byte)level);
        return level;
    }

    public static void ResetLineEnd(ReadOnlySpan<char> line, Span<byte> levels, int paragraphLevel)
    {
    }

    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        // Three levels give 0, 1, 2, whatever their values.
        for (var i = 0; i < levels.Length; i++)
            order[i] = i;
    }
}
