using System.Runtime.InteropServices;

namespace Pictran.Engine;

/// <summary>Breaks letters into lines and places them. Lengths are in ems of the label's font size, y down.</summary>
sealed class TextLayout
{
    /// <summary>The gap between two lines of the same size, as a share of that size.</summary>
    const float Leading = 0.36f;

    /// <summary>Keeps rounding from wrapping a text in a box of exactly its own width.</summary>
    const float Slack = 0.001f;

    readonly List<Line> lines = [];

    public List<Letter> Letters { get; } = [];

    /// <summary>From the top of the first line's characters to the bottom of the last one's.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether a word had to be cut because it is longer than a line.</summary>
    public bool SplitsWord { get; private set; }

    public int LineCount => lines.Count;

    public bool FitsIn(Vector2 box) => Size.X <= box.X + Slack && Size.Y <= box.Y + Slack;

    public void BreakLines(float maxWidth)
    {
        lines.Clear();
        SplitsWord = false;
        var letters = CollectionsMarshal.AsSpan(Letters);
        var size = Vector2.Zero;
        for (var start = 0; start < letters.Length; start = lines[^1].End)
        {
            var end = start + LengthOfLine(letters[start..], maxWidth);
            var (width, height) = Measure(letters[start..end]);
            var top = lines.Count == 0 ? 0 : size.Y + (lines[^1].Height + height) * Leading / 2;
            lines.Add(new(start, end, top, width, height));
            size = new(MathF.Max(size.X, width), top + height);
        }
        Size = size;
    }

    /// <summary>Places the lines in a box, given by its top left corner and its size.</summary>
    /// <param name="alignment">As an anchor, with y up.</param>
    public void Align(Vector2 corner, Vector2 box, Vector2 alignment)
    {
        var top = corner.Y + (box.Y - Size.Y) * (1 - alignment.Y);
        foreach (var line in lines)
        {
            var letters = CollectionsMarshal.AsSpan(Letters)[line.Start..line.End];
            var x = corner.X + (box.X - line.Width) * (letters[0].Style.Alignment ?? alignment.X);
            var baseline = top + line.Top + line.Height * (0.5f + Glyph.Middle);
            foreach (ref var letter in letters)
            {
                letter.Origin = new(x, baseline);
                x += letter.Width + letter.Style.Spacing;
            }
        }
    }

    /// <summary>Blanks at the end add no width, and a line break gives only an empty line its height.</summary>
    static (float Width, float Height) Measure(ReadOnlySpan<Letter> line)
    {
        float x = 0, width = 0, height = 0;
        foreach (ref readonly var letter in line)
        {
            if (!letter.IsBlank)
                width = x + letter.Width;
            if (!letter.EndsLine || line.Length == 1)
                height = MathF.Max(height, letter.Style.Size);
            x += letter.Width + letter.Style.Spacing;
        }
        return (width, height);
    }

    int LengthOfLine(ReadOnlySpan<Letter> rest, float maxWidth)
    {
        var x = 0f;
        for (var i = 0; i < rest.Length; i++)
        {
            ref readonly var letter = ref rest[i];
            if (letter.EndsLine)
                return i + 1;
            if (i > 0 && !letter.IsBlank && letter.Width > 0 && x + letter.Width > maxWidth + Slack)
                return LastBreak(rest, i);
            x += letter.Width + letter.Style.Spacing;
        }
        return rest.Length;
    }

    int LastBreak(ReadOnlySpan<Letter> rest, int firstTooFar)
    {
        for (var i = firstTooFar; i > 0; i--)
        {
            if (!rest[i].ContinuesCharacter && LineBreaks.AreAllowedBetween(rest[i - 1].Character, rest[i].Character))
                return i;
        }
        SplitsWord = true;
        return firstTooFar;
    }

    readonly record struct Line(int Start, int End, float Top, float Width, float Height);
}
