namespace Pictran.Evaluation;

// These write into the grid's own array and, whatever their names say, have finished when they return.
public static partial class ResolutionScale
{
    /// <summary>Moves the picture along its sequence of pixels: what leaves one row enters the next.</summary>
    public static void Pos(EasyTex easyTex_Ref, int dx, int dy, Color32 backColor)
    {
        var old = easyTex_Ref.colors.GetDeepCopy();
        var shift = dx + (long)dy * easyTex_Ref.w;
        for (var i = 0; i < old.Length; i++)
            easyTex_Ref.colors[i] = i - shift >= 0 && i - shift < old.Length ? old[i - shift] : backColor;
    }

    /// <summary>
    /// Tilts a mask by shearing it, clockwise for a positive amount: the outermost columns move by about that many
    /// rows. The cells that a column vacates keep their values.
    /// </summary>
    public static void AsyncColorRoateFixCenterPoint(EasyTexWhiteBlack easyTexWB_Ref, int deltaPixel)
    {
        var (cells, w, h) = (easyTexWB_Ref.colors, easyTexWB_Ref.w, easyTexWB_Ref.h);
        var half = w / 2;
        for (var x = 0; x < w; x++)
        {
            var isLeft = x < half;
            var lever = isLeft ? 1 - (float)x / half : (float)(x - half) / (w - half);
            var rows = (int)(lever * MathF.Abs(deltaPixel));
            if (isLeft == deltaPixel > 0)
            {
                for (var y = h - 1; y >= rows; y--)
                    cells[x + y * w] = cells[x + (y - rows) * w];
            }
            else
            {
                for (var y = 0; y < h - rows; y++)
                    cells[x + y * w] = cells[x + (y + rows) * w];
            }
        }
    }

    /// <summary>Adds to a mask another of its size, squeezed towards the middle column by a factor up to 1.</summary>
    public static void AsyncColorScaleWFixCenterPoint(
        EasyTexWhiteBlack easyTexWB_Ref, EasyTexWhiteBlack base_easyTexWB_Ref, float deltaPixel) =>
        AddSqueezed(easyTexWB_Ref, base_easyTexWB_Ref, deltaPixel, factorY: 1);

    /// <summary>Adds to a mask another of its size, squeezed towards the middle row by a factor up to 1.</summary>
    public static void AsyncColorScaleHFixCenterPoint(
        EasyTexWhiteBlack easyTexWB_Ref, EasyTexWhiteBlack base_easyTexWB_Ref, float deltaPixel) =>
        AddSqueezed(easyTexWB_Ref, base_easyTexWB_Ref, factorX: 1, deltaPixel);

    static void AddSqueezed(EasyTexWhiteBlack target, EasyTexWhiteBlack source, float factorX, float factorY)
    {
        static int Squeeze(int position, int size, float factor) =>
            (int)((1 - factor) * (size / 2) + position * factor);

        var (w, h) = (target.w, target.h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (source.colors[x + y * w])
                    target.colors[Squeeze(x, w, factorX) + Squeeze(y, h, factorY) * w] = true;
            }
        }
    }
}
