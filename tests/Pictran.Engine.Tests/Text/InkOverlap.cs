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
    /// A pixel is dark where the picture's ink covers at least half of it: half-way between paper and ink, so that the
    /// edge of a stroke counts the same in two pictures that smooth their edges alike, whatever the ink's colour.
    /// </summary>
    public const float DarkCoverage = 0.5f;

    public static double Of(SKBitmap first, SKBitmap second)
    {
        var (a, b) = (Coverage.Of(first), Coverage.Of(second));
        var (boxA, boxB) = (a.InkBox(), b.InkBox());
        if (boxA.IsEmpty || boxB.IsEmpty)
            return boxA.IsEmpty == boxB.IsEmpty ? 1 : 0;

        // Both go to the larger box of the two, so that neither loses a stroke to shrinking, and by area, so that a
        // thin stroke keeps its share of each pixel it crosses rather than vanishing between samples. The boxes are
        // found to a fraction of a pixel: two drawings of one text rarely start at the same place within a pixel,
        // and a box of whole pixels would shift one against the other by up to a pixel, a tenth of a bold stroke.
        var width = (int)MathF.Ceiling(MathF.Max(boxA.Width, boxB.Width));
        var height = (int)MathF.Ceiling(MathF.Max(boxA.Height, boxB.Height));
        var (x, y) = (a.Resampled(boxA, width, height), b.Resampled(boxB, width, height));
        int both = 0, either = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var (inFirst, inSecond) = (x[i] >= DarkCoverage, y[i] >= DarkCoverage);
            both += inFirst && inSecond ? 1 : 0;
            either += inFirst || inSecond ? 1 : 0;
        }
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>The box around a picture's dark pixels, in pixels.</summary>
    public static SKRect InkBox(SKBitmap picture) => Coverage.Of(picture).InkBox();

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
                    // Laid over white, a pixel darkens the paper by its colour's darkness, weighed by its alpha.
                    var color = picture.GetPixel(x, y);
                    var lightness = (0.299f * color.Red + 0.587f * color.Green + 0.114f * color.Blue) / 255;
                    values[(y * picture.Width) + x] = color.Alpha / 255f * (1 - lightness);
                }
            }

            // The darkest pixel is taken to be ink alone.
            var ink = values.Length == 0 ? 0 : values.Max();
            for (var i = 0; ink > 0 && i < values.Length; i++)
                values[i] /= ink;
            return new(values, picture.Width, picture.Height);
        }

        float this[int x, int y] => Values[(y * Width) + x];

        /// <summary>
        /// Where the ink's outermost edges cross <see cref="DarkCoverage"/>, found between the centres of the last
        /// pixel of paper and the first dark one in the darkest row or column; empty if nothing is dark.
        /// </summary>
        public SKRect InkBox()
        {
            var columns = new float[Width];
            var rows = new float[Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                    (columns[x], rows[y]) = (MathF.Max(columns[x], this[x, y]), MathF.Max(rows[y], this[x, y]));
            }
            return Edges(columns) is var (left, right) && Edges(rows) is var (top, bottom)
                ? new(left, top, right, bottom)
                : SKRect.Empty;
        }

        static (float Start, float End)? Edges(float[] profile)
        {
            var first = Array.FindIndex(profile, value => value >= DarkCoverage);
            if (first < 0)
                return null;
            var last = Array.FindLastIndex(profile, value => value >= DarkCoverage);
            float Outside(int index) => index >= 0 && index < profile.Length ? profile[index] : 0;
            float Crossing(float paper, float ink) => (DarkCoverage - paper) / (ink - paper);
            return (first - 0.5f + Crossing(Outside(first - 1), profile[first]),
                last + 1.5f - Crossing(Outside(last + 1), profile[last]));
        }

        /// <summary>The box resampled to a size: each new pixel is the mean of the old area it covers.</summary>
        public float[] Resampled(SKRect box, int width, int height)
        {
            var across = new float[width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < width; x++)
                    across[(y * width) + x] = Mean(box.Left, box.Width / width, x, Width, i => this[i, y]);
            }
            var values = new float[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                    values[(y * width) + x] = Mean(box.Top, box.Height / height, y, Height, i => across[(i * width) + x]);
            }
            return values;
        }

        /// <summary>
        /// The mean over the stretch that new sample <paramref name="index"/> covers, each <paramref name="step"/> old
        /// samples long from <paramref name="start"/>; beyond the <paramref name="count"/> old samples is paper.
        /// </summary>
        static float Mean(float start, float step, int index, int count, Func<int, float> sample)
        {
            var (from, to) = (start + (index * step), start + ((index + 1) * step));
            var sum = 0f;
            for (var i = Math.Max(0, (int)MathF.Floor(from)); i < Math.Min(count, (int)MathF.Ceiling(to)); i++)
                sum += sample(i) * (MathF.Min(to, i + 1) - MathF.Max(from, i));
            return sum / step;
        }
    }
}
