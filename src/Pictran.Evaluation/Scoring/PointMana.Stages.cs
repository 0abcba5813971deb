namespace Pictran.Evaluation;

// The image work of the run's stages. None of it changes the pictures it is given.
public static partial class PointMana
{
    /// <summary>The centre of the ink's solid areas, in fractions of the picture's size.</summary>
    public static async Task<Vector2> GetDrawCenterPoint(EasyTex easyTex)
    {
        // Growing closes the gaps between strokes; shrinking further then removes thin lines and stray dots.
        var solid = await easyTex.CopyAsync();
        await YorbGraphicsMath.AsyncGetZureUmeruAndBackColor(solid, BackColor, umeruPower: 3, backPower: 6);
        return YorbGraphicsMath.AsyncGetCenterPoint(solid, BackColor);
    }

    /// <summary>A copy whose ink is red, green, blue or yellow, except for pure white and pure black.</summary>
    public static async Task<EasyTex> GetRGBEasyTex(EasyTex easyTex)
    {
        var reduced = await easyTex.CopyAsync();
        await PostarizesyonZorb.AsyncGetPostarizesyon(
            reduced.colors, YorbGraphicsMath.RGBColors, BackColor, noReturnMainThread: false);
        await Task.WhenAll(
            PostarizesyonZorb.AsyncMask(reduced, easyTex, Color.White),
            PostarizesyonZorb.AsyncMask(reduced, easyTex, Color.Black));
        return reduced;
    }

    /// <summary>Fills each array with its picture's shares of the four colours, each from 1 / (all + 1) to 1.</summary>
    public static async Task GetRGBPoints(EasyTex myEasyTex, EasyTex sampleEasyTex, float[] myRes, float[] sampleRes)
    {
        var mine = new int[YorbGraphicsMath.RGBColors.Length];
        var theirs = new int[YorbGraphicsMath.RGBColors.Length];
        await Task.WhenAll(
            YorbGraphicsMath.AsyncGetRGBColorTimes(myEasyTex.colors, mine),
            YorbGraphicsMath.AsyncGetRGBColorTimes(sampleEasyTex.colors, theirs));
        var (sumMy, sumSa) = (YorbArray.Sum(mine), YorbArray.Sum(theirs));
        for (var i = 0; i < mine.Length; i++)
        {
            myRes[i] = (mine[i] + 1f) / (sumMy + 1f);
            sampleRes[i] = (theirs[i] + 1f) / (sumSa + 1f);
        }
    }

    /// <summary>The sample's silhouette at each of the scales.</summary>
    public static async Task<EasyTexWhiteBlack[]> GetScaleShapeEasyTexs(EasyTex sampleEasyTex, float[] scales)
    {
        var silhouettes = await EasyTexWhiteBlack.AsyncCreates(scales.Length, sampleEasyTex, BackColor);
        await Task.WhenAll(silhouettes.Zip(scales, ResolutionScale.AsyncColorScaleResFixCenterPoint));
        return silhouettes;
    }

    /// <summary>How well the drawing's silhouette agrees with each of the sample's.</summary>
    /// <param name="scales">Not needed: the silhouettes are scaled already.</param>
    public static async Task<float[]> GetScaleShapeSabunPoints(
        EasyTexWhiteBlack[] scaleEasyTexWBs, EasyTex myEasyTex, float[] scales)
    {
        var silhouette = new EasyTexWhiteBlack();
        await EasyTexWhiteBlack.AsyncCreate(silhouette, myEasyTex, BackColor);
        return await YorbGraphicsMath.AsyncGetSabunRightPoints(scaleEasyTexWBs, silhouette);
    }

    /// <summary>A difference layer for each of the sample's layers.</summary>
    public static async Task<EasyTex[]> GetSabunEasyTex(EasyTex[] sampleEasyTex, EasyTex myEasyTex)
    {
        var layers = Array.ConvertAll(sampleEasyTex, _ => new EasyTex());
        await Stride.Pass(layers.Length, (i, _) => GetColorSabunLayer(layers[i], sampleEasyTex[i], myEasyTex));
        return layers;
    }

    /// <summary>
    /// Makes a difference layer: the pixels that both pictures share, and <see cref="NotUsedColor"/> elsewhere.
    /// Pictures of the wrong size are logged and leave it empty. Completes on a worker thread.
    /// </summary>
    public static async Task GetColorSabunLayer(EasyTex newEasyTex, EasyTex sampleEasyTex, EasyTex myEasyTex)
    {
        var (sample, mine) = (sampleEasyTex.colors, myEasyTex.colors);
        if (sampleEasyTex.h != myEasyTex.h || sampleEasyTex.h != CgGameH)
        {
            Log.Error($"エラー 縦サイズは合わせる必要あり :{sampleEasyTex.h} {myEasyTex.h}");
            return;
        }
        if (sample.Length != mine.Length)
        {
            Log.Error($"原因不明のエラー 配列違い:{sample.Length} {mine.Length}");
            return;
        }

        await Wait.Worker();
        var shared = new Color32[mine.Length];
        for (var i = 0; i < shared.Length; i++)
            shared[i] = YorbColor.IsEqual(sample[i], mine[i]) ? sample[i] : NotUsedColor;
        newEasyTex.Replace(shared, myEasyTex.w, myEasyTex.h);
    }

    public static async Task<EasyTexWhiteBlack> GetShapeLineEasyTex(EasyTex easyTex)
    {
        var outline = new EasyTexWhiteBlack(easyTex.w, easyTex.h);
        await ShapeLine.AsyncGetShapeLine(outline.colors, easyTex.colors, BackColor, easyTex.w, easyTex.h);
        return outline;
    }

    /// <summary>The share of the drawing's outline, inside the margin, that lies on the sample's mask.</summary>
    public static float GetShapeLinePoint(EasyTexWhiteBlack myEasyTex, EasyTexWhiteBlack sampleEasyTexWB)
    {
        // Counting from 1 keeps the share defined when there is no outline.
        var (onSample, all) = (1f, 1f);
        for (var y = PointMath.margin; y < myEasyTex.h - PointMath.margin; y++)
        {
            for (var x = PointMath.margin; x < myEasyTex.w - PointMath.margin; x++)
            {
                var i = x + y * myEasyTex.w;
                if (!myEasyTex.colors[i])
                    continue;
                all++;
                if (sampleEasyTexWB.colors[i])
                    onSample++;
            }
        }
        return onSample / all;
    }
}
