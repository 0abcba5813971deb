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
                Parser.Parse(source.Span, FontSize, Weight, layout.Letters);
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

    /// <summary>How far from the rectangle's left edge a place in <see cref="PlainText"/> is.</summary>
    internal float OffsetOf(int index)
    {
        var x = 0f;
        foreach (var letter in Arranged.Letters)
        {
            if (index <= 0)
                return letter.Origin.X * Em.X;
            index -= letter.Character.Utf16SequenceLength;
            x = letter.Origin.X + letter.Width;
        }
        return x * Em.X;
    }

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
