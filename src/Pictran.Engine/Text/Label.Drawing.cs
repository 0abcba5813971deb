using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

public partial class Label
{
    /// <summary>What the clusters cover, in canvas units from the rectangle's top left corner.</summary>
    SKRect ink;

    ReadOnlySpan<Cluster> Clusters => CollectionsMarshal.AsSpan(layout.Clusters);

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
            DrawClusters(faded, isOutline: true);
        DrawClusters(faded, isOutline: false);
        if (needsLayer)
            context.Canvas.Restore();
    }

    void DrawClusters(in DrawContext context, bool isOutline)
    {
        var emsToLocal = Matrix3x2.CreateScale(Em) with { M31 = context.Bounds.Left, M32 = context.Bounds.Top };
        foreach (ref readonly var cluster in Clusters)
        {
            if (!cluster.HasInk)
                continue;

            var toLocal = cluster.Placement * emsToLocal;
            // An outline is drawn in its own colour, which a colour glyph ignores: it would only be drawn twice.
            if (cluster.Glyph.Blob is not null && !(isOutline && cluster.Glyph.IsInColor))
                DrawGlyph(context, cluster, toLocal, isOutline);
            else if (!isOutline)
                DrawSprite(context, cluster, toLocal);
        }
    }

    void DrawGlyph(in DrawContext context, in Cluster cluster, Matrix3x2 toLocal, bool isOutline)
    {
        var style = cluster.Style;
        var blobUnit = fittedSize * style.Size / Glyph.BlobSize;
        var paint = isOutline
            ? context.Stroke(OutlineColor with { A = OutlineColor.A * style.Alpha }, 2 * OutlineWidth / blobUnit)
            : context.Paint((style.Color ?? Color) with { A = style.Alpha });

        Enter(context, Matrix3x2.CreateScale(1 / Glyph.BlobSize) * toLocal);
        context.Canvas.DrawText(cluster.Glyph.Blob, 0, 0, paint);
    }

    void DrawSprite(in DrawContext context, in Cluster cluster, Matrix3x2 toLocal)
    {
        if (cluster.Sprite is not { IsDestroyed: false } sprite)
            return;

        // A sprite picks its resolution by its area, which must therefore be in canvas units.
        var em = fittedSize * cluster.Style.Size;
        var area = SKMatrix.CreateScale(em, em).MapRect(cluster.Glyph.Ink).AspectFit(new(sprite.Size.X, sprite.Size.Y));
        var placed = context with { Matrix = Enter(context, Matrix3x2.CreateScale(1 / em) * toLocal) };
        sprite.Draw(placed, area, context.Paint(Color.White with { A = cluster.Style.Alpha }));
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
        foreach (ref readonly var cluster in Clusters)
        {
            if (!cluster.HasInk)
                continue;
            var one = DrawList.ToSkia(cluster.Placement * Matrix3x2.CreateScale(Em)).MapRect(cluster.Glyph.Ink);
            all = all.IsEmpty ? one : SKRect.Union(all, one);
        }
        return all;
    }
}
