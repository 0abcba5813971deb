using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

public partial class Label
{
    /// <summary>What the letters cover, in canvas units from the rectangle's top left corner.</summary>
    SKRect ink;

    ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(layout.Letters);

    protected internal override SKRect Extent(SKRect bounds)
    {
        Arrange();
        if (ink.IsEmpty || Alpha <= 0)
            return SKRect.Empty;

        // The extra unit covers the snapping of baselines to whole pixels.
        var extent = SKRect.Inflate(ink, OutlineWidth + 1, OutlineWidth + 1);
        extent.Offset(bounds.Location);
        return extent;
    }

    protected internal override void Draw(in DrawContext context)
    {
        var faded = context with { Alpha = context.Alpha * Alpha };
        var hasOutline = OutlineWidth > 0 && OutlineColor.A > 0;

        // An outlined text fades as one picture, or the outline would show through the characters.
        var needsLayer = hasOutline && faded.Alpha < 1;
        if (needsLayer)
        {
            context.Canvas.SaveLayer(Extent(context.Bounds), faded.Paint(Color.White));
            faded = faded with { Alpha = 1 };
        }

        if (hasOutline)
            DrawLetters(faded, isOutline: true);
        DrawLetters(faded, isOutline: false);
        if (needsLayer)
            context.Canvas.Restore();
    }

    void DrawLetters(in DrawContext context, bool isOutline)
    {
        var emsToLocal = Matrix3x2.CreateScale(Em) with { M31 = context.Bounds.Left, M32 = context.Bounds.Top };
        foreach (ref readonly var letter in Letters)
        {
            if (!letter.HasInk)
                continue;

            var toLocal = letter.Placement * emsToLocal;
            // An outline is drawn in its own colour, which a colour glyph ignores: it would only be drawn twice.
            if (letter.Glyph.Blob is not null && !(isOutline && letter.Glyph.IsInColor))
                DrawGlyph(context, letter, toLocal, isOutline);
            else if (!isOutline)
                DrawSprite(context, letter, toLocal);
        }
    }

    void DrawGlyph(in DrawContext context, in Letter letter, Matrix3x2 toLocal, bool isOutline)
    {
        var style = letter.Style;
        var blobUnit = fittedSize * style.Size / Glyph.BlobSize;
        var paint = isOutline
            ? context.Stroke(OutlineColor with { A = OutlineColor.A * style.Alpha }, 2 * OutlineWidth / blobUnit)
            : context.Paint((style.Color ?? Color) with { A = style.Alpha });

        Enter(context, Matrix3x2.CreateScale(1 / Glyph.BlobSize) * toLocal);
        context.Canvas.DrawText(letter.Glyph.Blob, 0, 0, paint);
    }

    void DrawSprite(in DrawContext context, in Letter letter, Matrix3x2 toLocal)
    {
        if (letter.Sprite is not { IsDestroyed: false } sprite)
            return;

        // A sprite picks its resolution by its area, which must therefore be in canvas units.
        var em = fittedSize * letter.Style.Size;
        var area = SKMatrix.CreateScale(em, em).MapRect(letter.Glyph.Ink).AspectFit(new(sprite.Size.X, sprite.Size.Y));
        var placed = context with { Matrix = Enter(context, Matrix3x2.CreateScale(1 / em) * toLocal) };
        sprite.Draw(placed, area, context.Paint(Color.White with { A = letter.Style.Alpha }));
    }

    static SKMatrix Enter(in DrawContext context, Matrix3x2 toLocal)
    {
        var matrix = context.Matrix.PreConcat(DrawList.ToSkia(toLocal));
        context.Canvas.SetMatrix(matrix);
        return matrix;
    }

    SKRect MeasureInk()
    {
        var all = SKRect.Empty;
        foreach (ref readonly var letter in Letters)
        {
            if (!letter.HasInk)
                continue;
            var one = DrawList.ToSkia(letter.Placement * Matrix3x2.CreateScale(Em)).MapRect(letter.Glyph.Ink);
            all = all.IsEmpty ? one : SKRect.Union(all, one);
        }
        return all;
    }
}
