using System.Runtime.InteropServices;
using Pictran.Unicode;

namespace Pictran.Engine;

/// <summary>
/// Shapes a text into clusters, breaks them into lines and places each line's clusters in bidi order. Lengths are
/// in ems of the label's font size, y down.
/// </summary>
sealed partial class TextLayout
{
    /// <summary>The gap between two lines of the same size, as a share of that size.</summary>
    const float Leading = 0.36f;

    /// <summary>Keeps rounding from wrapping a text in a box of exactly its own width.</summary>
    const float Slack = 0.001f;

    readonly List<Line> lines = [];

    // Room for ordering one line, kept between texts.
    byte[] lineLevels = [];
    byte[] clusterLevels = [];
    int[] order = [];

    /// <summary>In the order of the text.</summary>
    public List<Cluster> Clusters { get; } = [];

    /// <summary>Indices of <see cref="Clusters"/> line by line, each from left to right; set by aligning.</summary>
    public List<int> VisualOrder { get; } = [];

    /// <summary>From the top of the first line's characters to the bottom of the last one's.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether a word had to be cut because it is longer than a line.</summary>
    public bool SplitsWord { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Whether the first paragraph is written from right to left.</summary>
    public bool IsRightToLeft => paragraphs is [var first, ..] && first.Level % 2 == 1;

    public bool FitsIn(Vector2 box) => Size.X <= box.X + Slack && Size.Y <= box.Y + Slack;

    public void BreakLines(float maxWidth)
    {
        lines.Clear();
        SplitsWord = false;
        var clusters = CollectionsMarshal.AsSpan(Clusters);
        var size = Vector2.Zero;
        for (var start = 0; start < clusters.Length; start = lines[^1].End)
        {
            var end = start + LengthOfLine(clusters[start..], maxWidth);
            var (width, advance, height) = Measure(clusters[start..end]);
            var top = lines.Count == 0 ? 0 : size.Y + (lines[^1].Height + height) * Leading / 2;
            lines.Add(new(start, end, top, width, advance, height));
            size = new(MathF.Max(size.X, width), top + height);
        }
        Size = size;
    }

    /// <summary>Places the lines in a box, given by its top left corner and its size.</summary>
    /// <param name="alignment">As an anchor, with y up.</param>
    public void Align(Vector2 corner, Vector2 box, Vector2 alignment)
    {
        var top = corner.Y + (box.Y - Size.Y) * (1 - alignment.Y);
        VisualOrder.Clear();
        foreach (var line in lines)
        {
            var clusters = CollectionsMarshal.AsSpan(Clusters)[line.Start..line.End];
            var visual = Order(clusters);
            var x = corner.X + (box.X - line.Width) * (clusters[0].Style.Alignment ?? alignment.X);
            // The blanks that end a right-to-left line stand at its left, outside its width.
            if (ParagraphLevelAt(clusters[0].Start) % 2 == 1)
                x -= line.Advance - line.Width;
            var baseline = top + line.Top + line.Height * (0.5f + Glyph.Middle);
            foreach (var index in visual)
            {
                ref var cluster = ref clusters[index];
                cluster.Origin = new(x, baseline);
                VisualOrder.Add(line.Start + index);
                x += cluster.Width + cluster.Style.Spacing;
            }
        }
    }

    /// <summary>Where the first line's clusters stand, from its leftmost edge to its rightmost, with blanks.</summary>
    public (float Left, float Right) FirstLineExtent()
    {
        if (lines.Count == 0)
            return (0, 0);
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (ref readonly var cluster in CollectionsMarshal.AsSpan(Clusters)[lines[0].Start..lines[0].End])
            (left, right) = (MathF.Min(left, cluster.Origin.X), MathF.Max(right, cluster.Origin.X + cluster.Width));
        return (left, right);
    }

    /// <summary>
    /// Gives each cluster of a line its level once the line's final blanks are put back to the paragraph's, and the
    /// line's clusters from left to right.
    /// </summary>
    ReadOnlySpan<int> Order(Span<Cluster> clusters)
    {
        var (first, end) = (clusters[0].Start, clusters[^1].End);
        if (lineLevels.Length < end - first)
            lineLevels = new byte[(end - first) * 2];
        if (order.Length < clusters.Length)
            (order, clusterLevels) = (new int[clusters.Length * 2], new byte[clusters.Length * 2]);

        var characters = lineLevels.AsSpan(0, end - first);
        levels.AsSpan(first, end - first).CopyTo(characters);
        Bidi.ResetLineEnd(text.Span[first..end], characters, ParagraphLevelAt(first));
        for (var i = 0; i < clusters.Length; i++)
            clusterLevels[i] = clusters[i].Level = characters[clusters[i].Start - first];

        var visual = order.AsSpan(0, clusters.Length);
        Bidi.Reorder(clusterLevels.AsSpan(0, clusters.Length), visual);
        return visual;
    }

    int ParagraphLevelAt(int index)
    {
        foreach (var (end, level) in paragraphs)
        {
            if (index < end)
                return level;
        }
        return 0;
    }

    /// <summary>
    /// Blanks at the end add to the advance but not the width, and a line break gives only an empty line its height.
    /// </summary>
    static (float Width, float Advance, float Height) Measure(ReadOnlySpan<Cluster> line)
    {
        float x = 0, width = 0, height = 0;
        foreach (ref readonly var cluster in line)
        {
            if (!cluster.IsBlank)
                width = x + cluster.EndWidth;
            if (!cluster.EndsLine || line.Length == 1)
                height = MathF.Max(height, cluster.Style.Size);
            x += cluster.Width + cluster.Style.Spacing;
        }
        return (width, x, height);
    }

    int LengthOfLine(ReadOnlySpan<Cluster> rest, float maxWidth)
    {
        var x = 0f;
        for (var i = 0; i < rest.Length; i++)
        {
            ref readonly var cluster = ref rest[i];
            if (cluster.EndsLine)
                return i + 1;
            if (i > 0 && !cluster.IsBlank && cluster.Width > 0 && x + cluster.Width > maxWidth + Slack)
                return LastBreak(rest, i);
            x += cluster.Width + cluster.Style.Spacing;
        }
        return rest.Length;
    }

    int LastBreak(ReadOnlySpan<Cluster> rest, int firstTooFar)
    {
        for (var i = firstTooFar; i > 0; i--)
        {
            if (LineBreaks.AreAllowedBetween(rest[i - 1].LastCharacter, rest[i].Character))
                return i;
        }
        SplitsWord = true;
        return firstTooFar;
    }

    readonly record struct Line(int Start, int End, float Top, float Width, float Advance, float Height);
}
