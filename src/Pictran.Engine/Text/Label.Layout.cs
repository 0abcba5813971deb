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

    /// <summary>The room that the text takes as it is shown, wrapped and shrunk, without its outline.</summary>
    public Vector2 TextSize => Arranged.Size * fittedSize;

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
                return letter.Origin.X * fittedSize;
            index -= letter.Character.Utf16SequenceLength;
            x = letter.Origin.X + letter.Width;
        }
        return x * fittedSize;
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
        fittedSize = FontSize;
        if (!TryFit(box, FontSize) && MinFontSize > 0 && MinFontSize < FontSize)
        {
            fittedSize = LargestSizeIn(box);
            TryFit(box, fittedSize);
        }
        layout.Align(box / fittedSize, Alignment);
        ink = MeasureInk();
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
