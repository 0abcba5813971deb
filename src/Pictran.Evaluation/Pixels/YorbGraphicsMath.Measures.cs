namespace Pictran.Evaluation;

public static partial class YorbGraphicsMath
{
    static readonly Color32 Red = new(255, 0, 0);

    /// <summary>Red, green, blue and yellow: the colours whose shares make up the sense of colour.</summary>
    public static readonly Color32[] RGBColors = [Red, new(0, 255, 0), new(0, 0, 255), new(255, 235, 4)];

    /// <summary>The centre of the ink in fractions of the size, (0, 0) without ink. Synchronous.</summary>
    public static Vector2 AsyncGetCenterPoint(EasyTex easyTex, Color32 minorColor)
    {
        var (count, sumX, sumY) = (0, 0, 0);
        for (var y = 0; y < easyTex.h; y++)
        {
            for (var x = 0; x < easyTex.w; x++)
            {
                if (!YorbColor.IsEqual(easyTex.colors[x + y * easyTex.w], minorColor))
                    (count, sumX, sumY) = (count + 1, sumX + x, sumY + y);
            }
        }
        return count == 0 ? default : new((float)sumX / count / easyTex.w, (float)sumY / count / easyTex.h);
    }

    /// <summary>Marks a point, given in fractions of the size, with a red cross of five pixels.</summary>
    public static void SetClossTag(EasyTex easyTex, Vector2 pos_s)
    {
        var center = (int)(pos_s.X * easyTex.w) + easyTex.w * (int)(pos_s.Y * easyTex.h);
        foreach (var i in (ReadOnlySpan<int>)[center, center - 1, center + 1, center - easyTex.w, center + easyTex.w])
        {
            if (i >= 0 && i < easyTex.colors.Length)
                easyTex.colors[i] = Red;
        }
    }

    /// <summary>Adds to <paramref name="res"/> how often each of <see cref="RGBColors"/> occurs.</summary>
    public static Task AsyncGetRGBColorTimes(Color32[] colors, int[] res) =>
        Stride.Pass(workers: 1, (id, max) => Stride.Run(colors.Length, id, max, i =>
        {
            if (Array.IndexOf(RGBColors, colors[i]) is >= 0 and var kind)
                res[kind]++;
        }));

    /// <summary>The share of cells on which two masks agree, clear cells included.</summary>
    public static float GetSabunRightPoint(EasyTexWhiteBlack e1, EasyTexWhiteBlack e2)
    {
        var agreeing = 0;
        for (var i = 0; i < e1.colors.Length; i++)
            agreeing += e1.colors[i] == e2.colors[i] ? 1 : 0;
        return (float)agreeing / e1.colors.Length;
    }

    /// <summary>How well each of the masks agrees with the one mask.</summary>
    public static async Task<float[]> AsyncGetSabunRightPoints(
        EasyTexWhiteBlack[] easyTexWBs, EasyTexWhiteBlack easyTexWB)
    {
        var points = new float[easyTexWBs.Length];
        await Stride.Pass(points.Length, (i, _) => AsyncGetSabunRightPoints1(points, i, easyTexWBs[i], easyTexWB));
        return points;
    }

    public static async Task AsyncGetSabunRightPoints1(
        float[] pointArray, int arrayIndex, EasyTexWhiteBlack e1, EasyTexWhiteBlack e2)
    {
        await Wait.Worker();
        pointArray[arrayIndex] = GetSabunRightPoint(e1, e2);
    }
}
