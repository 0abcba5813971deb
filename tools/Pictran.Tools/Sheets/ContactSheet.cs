/*
 * Lays SVG files out in a grid and writes it as one PNG. Write sizes the surface by the number of
 * files and moves the canvas origin to each cell in turn, so DrawCell works in coordinates of its
 * own cell. DrawFitted does all the scaling; both movers restore the canvas when they finish.
 */
using SkiaSharp;
using Svg.Skia;

namespace Pictran.Tools;

/// <summary>A grid of pictures on the drawing paper: each large, as a thumbnail on five grounds, and named.</summary>
static class ContactSheet
{
    const int Columns = 10;
    const int Margin = 10;
    const int PictureSize = 170;
    const int ThumbnailSize = 28;
    const int CaptionSize = 15;
    const int CellWidth = PictureSize + 2 * Margin;

    static readonly SKColor Paper = new(0xFFF6F3EA);
    static readonly SKColor Ink = new(0xFF2B2A33);

    /// <summary>The paper and the four seat colours: all that a picture is shown on in the game.</summary>
    static readonly SKColor[] Grounds = [Paper, 0xFFFF6B57, 0xFF3FA7F5, 0xFF3DBE7A, 0xFFFFC93C];

    /// <summary>
    /// 170 / 5 = 34, which leaves 3 pixels around a thumbnail. Static fields are set in the order
    /// written, so this must stay below Grounds, and CellHeight below this.
    /// </summary>
    static readonly int SwatchSize = PictureSize / Grounds.Length;
    static readonly int CellHeight = PictureSize + SwatchSize + CaptionSize + 3 * Margin;

    public static void Write(IReadOnlyList<string> svgFiles, string pngFile)
    {
        // Rounds up: 23 files need 3 rows. No files still give one row, as a surface cannot have
        // zero height.
        var rows = Math.Max(1, (svgFiles.Count + Columns - 1) / Columns);
        using var surface = SKSurface.Create(new SKImageInfo(Columns * CellWidth, rows * CellHeight));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        foreach (var (index, file) in svgFiles.Index())
        {
            using var restore = new SKAutoCanvasRestore(canvas);
            // File 23 goes to column 3, row 2: x = 3 * 190 + 10 = 580, y = 2 * 249 + 10 = 508.
            canvas.Translate(index % Columns * CellWidth + Margin, index / Columns * CellHeight + Margin);
            DrawCell(canvas, file);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(pngFile, png.ToArray());
    }

    static void DrawCell(SKCanvas canvas, string file)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new InvalidDataException($"{file} holds no picture.");
        DrawFitted(canvas, picture, SKRect.Create(PictureSize, PictureSize), PictureSize);

        using var paint = new SKPaint();
        var swatch = SKRect.Create(0, PictureSize + Margin / 2, SwatchSize, SwatchSize);
        foreach (var ground in Grounds)
        {
            paint.Color = ground;
            canvas.DrawRect(swatch, paint);
            DrawFitted(canvas, picture, swatch, ThumbnailSize);
            swatch.Offset(SwatchSize, 0);
        }

        using var font = new SKFont(SKTypeface.Default, CaptionSize);
        paint.Color = Ink;
        var caption = Path.GetFileName(file);
        // The loop has left the swatch just past the last ground, so half its Left is the middle
        // of the cell.
        canvas.DrawText(caption, swatch.Left / 2, swatch.Bottom + CaptionSize, SKTextAlign.Center, font, paint);
    }

    /// <summary>Draws the picture in the middle of the box, its longer side <paramref name="size"/> pixels.</summary>
    static void DrawFitted(SKCanvas canvas, SKPicture picture, SKRect box, float size)
    {
        var bounds = picture.CullRect;
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(box.MidX, box.MidY);
        // Canvas calls apply to the picture in reverse: it is centred on the origin, scaled, then
        // moved to the box. At size 28, a 100 by 50 picture becomes 28 by 14.
        canvas.Scale(size / Math.Max(bounds.Width, bounds.Height));
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        // Keeps shapes that reach beyond the picture's bounds out of the neighbouring swatches and
        // cells.
        canvas.ClipRect(bounds);
        canvas.DrawPicture(picture);
    }
}
