namespace Pictran.Game;

/// <summary>
/// Stacks the result screen's blocks with even gaps. Sample and advice take a row of their own, or, once the own
/// result has been scaled down for a wide screen, the room at its side.
/// </summary>
public sealed class ResultPage : Component
{
    public const float BlockWidth = 698;

    const float Margin = 26;
    const float LeastGap = 18;

    /// <summary>The width to which a wide screen is laid out; the page is then scaled up to fill it.</summary>
    const float WidePageWidth = 850;

    const float AdviserRoom = 112;

    /// <summary>What the sample's tag needs beyond the gap above it.</summary>
    const float TagRoom = 14;

    public required UiRect own, sample, advice, adviser, adviceText, rivals, footer;

    /// <summary>The side of the sample's thumbnail.</summary>
    public required float sampleSide;

    (Vector2 Screen, float OwnScale) arrangedFor;

    protected override void OnLateUpdate()
    {
        var shape = (Screen: ((UiRect)Transform.Parent!).Rect.Size, OwnScale: own.LocalScale.X);
        if (shape == arrangedFor)
            return;

        arrangedFor = shape;
        var isWide = shape.OwnScale < 1;
        var width = isWide ? WidePageWidth : BlockWidth + 2 * Margin;
        rivals.SetScaleXY((width - 2 * Margin) / BlockWidth);
        footer.SetSizeW(width - 2 * Margin);

        var rowHeight = isWide ? 0 : sampleSide + TagRoom;
        var (filled, gaps) = (SizeOf(own).Y + rowHeight + SizeOf(rivals).Y + SizeOf(footer).Y, isWide ? 4 : 5);
        var scale = MathF.Min(shape.Screen.X / width, shape.Screen.Y / (filled + gaps * LeastGap));
        this.Sized(width, shape.Screen.Y / scale).Scaled(scale);

        var gap = (UiRect.Rect.Height - filled) / gaps;
        var ownBottom = gap + SizeOf(own).Y;
        Place(own, Margin, gap);
        if (isWide)
            ArrangeColumn(left: Margin + LeastGap + SizeOf(own).X, right: width - Margin, top: gap, ownBottom);
        else
            ArrangeRow(top: ownBottom + gap + TagRoom);
        footer.PivotAt(Anchor.Bottom).At(Anchor.Bottom, y: gap);
        rivals.PivotAt(Anchor.Bottom).At(Anchor.Bottom, y: 2 * gap + SizeOf(footer).Y);
    }

    static Vector2 SizeOf(UiRect block) => block.SizeDelta * block.LocalScale.X;

    static void Place(UiRect block, float left, float top) =>
        block.PivotAt(Anchor.TopLeft).At(Anchor.TopLeft, left, -top);

    // In both arrangements the sample's pivot lets it grow without leaving the screen or hiding the own drawing.
    void ArrangeRow(float top)
    {
        sample.PivotAt(Anchor.BottomRight).At(Anchor.TopRight, -Margin, -top - sampleSide);
        Place(advice.Sized(BlockWidth - sampleSide - LeastGap, sampleSide), Margin, top);
        adviser.At(Anchor.Left, AdviserRoom / 2 + 10);
        adviceText.Fill(AdviserRoom, 12, 16, 12);
    }

    void ArrangeColumn(float left, float right, float top, float bottom)
    {
        var tagTop = new Vector2(1, 1 + SampleLayout.TagOverhang / sampleSide);
        sample.PivotAt(tagTop).At(Anchor.TopLeft, (left + right + sampleSide) / 2, -top);

        var adviceTop = top + SampleLayout.TagOverhang + sampleSide + LeastGap;
        Place(advice.Sized(right - left, bottom - adviceTop), left, adviceTop);
        adviser.At(Anchor.Top, y: -AdviserRoom / 2 - 4);
        adviceText.Fill(16, AdviserRoom - 10, 16, 14);
    }
}
