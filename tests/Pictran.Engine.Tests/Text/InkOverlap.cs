using SkiaSharp;

namespace Pictran.Engine.Tests;

/// <summary>
/// How well two pictures of a text put their ink in the same places, whatever their margins and scale: the
/// intersection over union of their dark pixels, each picture cropped to the box of its own dark pixels and both
/// resampled to one size. 1 is the same ink; a text drawn mirrored, reordered or with its marks moved scores lower.
/// </summary>
static class InkOverlap
{
    /// <summary>
    /// A pixel is dark where its ink, laid over white paper, covers at least half of it: half-way between paper and
    /// ink, so that the edge of a stroke counts the same in two pictures that smooth their edges alike.
    /// </summary>
    public const float DarkCoverage = 0.5f;

    public static double Of(SKBitmap first, SKBitmap second)
    {
        var (a, b) = (Coverage.Of(first).Cropped(), Coverage.Of(second).Cropped());
        if (a.Width == 0 || b.Width == 0)
            return a.Width == b.Width ? 1 : 0;

        // Both go to the larger box of the two, so that neither loses a stroke to shrinking, and by area, so that a
        // thin stroke keeps its share of each pixel it crosses rather than vanishing between samples.
        var (width, height) = (Math.Max(a.Width, b.Width), Math.Max(a.Height, b.Height));
        var (x, y) = (a.Resampled(width, height), b.Resampled(width, height));
        int both = 0, either = 0;
        for (var i = 0; i < x.Values.Length; i++)
        {
            var (inFirst, inSecond) = (x.Values[i] >= DarkCoverage, y.Values[i] >= DarkCoverage);
            both += inFirst && inSecond ? 1 : 0;
            either += inFirst || inSecond ? 1 : 0;
        }
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>How much of each pixel is ink, from 0 (paper) to 1, row by row.</summary>
    sealed record Coverage(float[] Values, int Width, int Height)
    {
        public static Coverage Of(SKBitmap picture)
        {
            var values = new float[picture.Width * picture.Height];
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    // Over white, a pixel's lightness is that of its colour weighed by its alpha, plus the paper.
                    var color = picture.GetPixel(x, y);
                    var lightness = (0.299f * color.Red + 0.587f * color.Green + 0.114f * color.Blue) / 255;
                    var alpha = color.Alpha / 255f;
                    values[(y * picture.Width) + x] = alpha * (1 - lightness);
                }
            }
            return new(values, picture.Width, picture.Height);
        }

        float this[int x, int y] => Values[(y * Width) + x];

        public Coverage Cropped()
        {
            int left = Width, top = Height, right = -1, bottom = -1;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (this[x, y] < DarkCoverage)
                        continue;
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
            if (right < 0)
                return new([], 0, 0);

            var (width, height) = (right - left + 1, bottom - top + 1);
            var values = new float[width * height];
            for (var y = 0; y < height; y++)
                Array.Copy(Values, ((top + y) * Width) + left, values, y * width, width);
            return new(values, width, height);
        }

        /// <summary>Each new pixel is the mean of the old area it covers, partly covered pixels in part.</summary>
        public Coverage Resampled(int width, int height)
        {
            var across = new float[width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < width; x++)
                    across[(y * width) + x] = Mean(Width, width, x, i => this[i, y]);
            }
            var values = new float[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                    values[(y * width) + x] = Mean(Height, height, y, i => across[(i * width) + x]);
            }
            return new(values, width, height);
        }

        /// <summary>The mean over the stretch of <paramref name="from"/> samples that new sample
        /// <paramref name="index"/> of <paramref name="to"/> covers.</summary>
        static float Mean(int from, int to, int index, Func<int, float> sample)
        {
            var scale = (float)from / to;
            var (start, end) = (index * scale, (index + 1) * scale);
            var sum = 0f;
            for (var i = (int)start; i < Math.Min(from, (int)MathF.Ceiling(end)); i++)
                sum += sample(i) * (MathF.Min(end, i + 1) - MathF.Max(start, i));
            return sum / scale;
        }
    }
}
