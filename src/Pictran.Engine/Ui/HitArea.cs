using SkiaSharp;

namespace Pictran.Engine;

/// <summary>Draws nothing, but catches the pointer in its rectangle.</summary>
public class HitArea : Graphic
{
    public HitArea() => CatchesPointer = true;

    protected internal override SKRect Extent(SKRect bounds) => SKRect.Empty;

    protected internal override void Draw(in DrawContext context)
    {
    }
}
