using System.Runtime.InteropServices;

namespace Pictran.Engine;

public partial class Label
{
    /// <summary>Each step halves the range of font sizes that is left to try.</summary>
    const int FitSteps = 7;

    static readonly RichTextParser Parser = new();

    readonly TextLayout layout = new();
    bool isParsed;
    Vector2? arrangedBox;
    float fittedSize;
    float condensing = 1;

    /// <summary>The room that the text takes as it is shown, wrapped and shrunk, without its outline.</summary>
    public Vector2 TextSize => Arranged.Size * Em;

    /// <summary>The font size after shrinking to fit.</summary>
    public float FittedFontSize
    {
        get
        {
            Arrange();
            return fittedSize;
        }
    }

    public int LineCount => Arranged.LineCount;

    /// <summary>The width and height of an em as it is shown.</summary>
    Vector2 Em => new(fittedSize * condensing, fittedSize);

    TextLayout Parsed
    {
        get
        {
            if (!isParsed)
            {
                Parser.Parse(source.Span, FontSize, layout);
                layout.Shape(Weight, Direction);
            }
            isParsed = true;
            return layout;
        }
    }

    TextLayout Arranged
    {
        get
        {
            Arrange();
            return layout;
        }
    }

    /// <summary>
    /// How far from the rectangle's left edge a place in <see cref="PlainText"/> stands: at the trailing edge of the
    /// character before it (in a right-to-left run, that character's left edge), or at the first one's leading edge.
    /// </summary>
    internal float OffsetOf(int index)
    {
        var clusters = CollectionsMarshal.AsSpan(Arranged.Clusters);
        if (clusters.IsEmpty)
            return 0;

        var before = Math.Max(index - 1, 0);
        var at = clusters.Length - 1;
        while (at > 0 && clusters[at].Start > before)
            at--;
        ref readonly var cluster = ref clusters[at];
        // A place inside a cluster, such as between two letters that the font draws as one, shares it out.
        var share = cluster.Length == 0 ? 1 : Math.Clamp((index - cluster.Start) / (float)cluster.Length, 0, 1);
        var x = cluster.Origin.X + cluster.Width * (cluster.IsRightToLeft ? 1 - share : share);
        return x * Em.X;
    }

    /// <summary>From the rectangle's left edge to the first line's leftmost and rightmost edges, with blanks.</summary>
    internal (float Left, float Right) FirstLineExtent
    {
        get
        {
            var (left, right) = Arranged.FirstLineExtent();
            return (left * Em.X, right * Em.X);
        }
    }

    /// <summary>Every glyph that the text is drawn with, line by line and from left to right.</summary>
    public List<PlacedGlyph> PlacedGlyphs()
    {
        var clusters = Arranged.VisualOrder.Select(index => layout.Clusters[index])
            .Where(cluster => cluster.Glyph.Typeface is not null).ToList();
        var glyphs = new List<PlacedGlyph>();
        if (clusters.Count == 0)
            return glyphs;

        var toLocal = Matrix3x2.CreateScale(Em) * Matrix3x2.CreateTranslation(-clusters[0].Origin * Em);
        foreach (var cluster in clusters)
        {
            foreach (var part in cluster.Glyph.Parts)
            {
                var origin = Vector2.Transform(part.Offset, cluster.Placement * toLocal);
                var advance = part.Advance * cluster.Style.Size * Em.X;
                glyphs.Add(new(cluster.Glyph.Typeface!, part.Id, origin, advance));
            }
        }
        return glyphs;
    }

    /// <summary>Whether the text begins with a paragraph written from right to left.</summary>
    internal bool IsRightToLeft => Parsed.IsRightToLeft;

    void Invalidate()
    {
        (isParsed, arrangedBox) = (false, null);
        SetDirty();
    }

    void Arrange()
    {
        var box = LocalRect.Size;
        if (arrangedBox == box)
            return;

        arrangedBox = box;
        condensing = MinCondensing < 1 ? CondensingFor(box) : 1;
        box.X /= condensing;
        fittedSize = FontSize;
        if (!TryFit(box, FontSize) && MinFontSize > 0 && MinFontSize < FontSize)
        {
            fittedSize = LargestSizeIn(box);
            TryFit(box, fittedSize);
        }
        var room = box / fittedSize;
        var area = CentersBlock ? layout.Size : room;
        layout.Align((room - area) / 2, area, Alignment);
        ink = MeasureInk();
    }

    float CondensingFor(Vector2 box)
    {
        Parsed.BreakLines(float.PositiveInfinity);
        var width = layout.Size.X * MathF.Min(FontSize, box.Y / layout.Size.Y);
        return width > box.X ? MathF.Max(box.X / width, MinCondensing) : 1;
    }

    float LargestSizeIn(Vector2 box)
    {
        var (low, high) = (MinFontSize, FontSize);
        for (var step = 0; step < FitSteps; step++)
        {
            var size = (low + high) / 2;
            (low, high) = TryFit(box, size) ? (size, high) : (low, size);
        }
        return low;
    }

    bool TryFit(Vector2 box, float fontSize)
    {
        Parsed.BreakLines(Wraps ? box.X / fontSize : float.PositiveInfinity);
        return layout.FitsIn(box / fontSize) && !layout.SplitsWord;
    }
}
