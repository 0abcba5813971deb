using static Pictran.Evaluation.PointMana;

namespace Pictran.Evaluation;

internal sealed partial class ScoringRun
{
    // The prepared pictures.
    private EasyTex myEasyTex = new();
    private EasyTex[] sampleEasyTexs = [];
    private EasyTex myRGBEasyTex = new();
    private EasyTex sampleRGBEasyTex = new();
    private EasyTexWhiteBlack[] sampleScaleEasyTexs = [];

    // The shift that carries the drawing's centre onto the sample's, in pixels.
    private int saX;
    private int saY;

    // The drawing resized, moved, and both. Size and position have scores of their own, so colour and outline are
    // judged on whichever form fits best.
    private EasyTex myEasyTexColorMaxIndexSize = new();
    private EasyTex myEasyTexPos = new();
    private EasyTex myEasyTexColorMaxIndexSizeAndPos = new();

    /// <summary>The difference layers of each form of the drawing.</summary>
    private readonly List<EasyTex[]> sabunEasyTexs = [];

    /// <summary>The number of the sample's pixels that have ink.</summary>
    private int colorMax;

    // The measures of the score record.
    private float lenValue;
    private float drawValue;
    private short[] rgbySaValues = [];
    private float colorValue;
    private float shapeValue;
    private byte shapeMaxIndex;
    private float shapeLineValue;

    private EasyTex sampleEasyTex => sampleEasyTexs[0];

    /// <summary>The factor that brings the drawing to the sample's size.</summary>
    private float SizeCorrection => 1 / ShapeScaleValues[shapeMaxIndex];

    private async Task PrepareDrawing() => myEasyTex =
        await ChGameSetImage(mySprite, sampleSprite.Texture.Width, sampleSprite.Texture.Height, progressTime.child!);

    private async Task PrepareSample() =>
        sampleEasyTexs = Checked(await ChGameSetImage_sample(sampleSprite, progressTime.child!));

    private async Task MeasureOffset()
    {
        var centers = await Task.WhenAll(GetDrawCenterPoint(myEasyTex), GetDrawCenterPoint(sampleEasyTex));
        var (mine, sample) = (centers[0], centers[1]);
        lenValue = YorbMath.GetLen(mine, sample);
        saX = (int)((sample.X - mine.X) * myEasyTex.w);
        saY = (int)((sample.Y - mine.Y) * myEasyTex.h);
    }

    private async Task ReduceToFourColors()
    {
        var reduced = await Task.WhenAll(GetRGBEasyTex(myEasyTex), GetRGBEasyTex(sampleEasyTex));
        (myRGBEasyTex, sampleRGBEasyTex) = (reduced[0], reduced[1]);
    }

    private async Task MeasureColorShares()
    {
        var myRGBRatio = new float[YorbGraphicsMath.RGBColors.Length];
        var sampleRGBRatio = new float[YorbGraphicsMath.RGBColors.Length];
        await GetRGBPoints(myRGBEasyTex, sampleRGBEasyTex, myRGBRatio, sampleRGBRatio);
        rgbySaValues = [.. myRGBRatio.Concat(sampleRGBRatio).Select(share => (short)(share * short.MaxValue))];
    }

    private async Task ScaleSilhouettes() =>
        sampleScaleEasyTexs = await GetScaleShapeEasyTexs(sampleEasyTex, ShapeScaleValues);

    private async Task FindBestScale()
    {
        var agreements = await GetScaleShapeSabunPoints(sampleScaleEasyTexs, myEasyTex, ShapeScaleValues);
        shapeValue = YorbArray.Max(agreements);
        shapeMaxIndex = (byte)YorbArray.IndexOf(agreements, shapeValue);
    }

    private async Task AlignDrawing()
    {
        myEasyTexColorMaxIndexSize = await Resized(SizeCorrection);
        myEasyTexPos = Moved(await myEasyTex.CopyAsync(), saX, saY);
        myEasyTexColorMaxIndexSizeAndPos = Moved(await Resized(SizeCorrection), saX, saY);
    }

    private async Task MeasureOutline() => shapeLineValue = await OutlineMatch.Measure(
        sampleEasyTex, myEasyTex, myEasyTexColorMaxIndexSize, myEasyTexPos, myEasyTexColorMaxIndexSizeAndPos);

    private async Task CompareColors(EasyTex form) =>
        sabunEasyTexs.Add(Checked(await GetSabunEasyTex(sampleEasyTexs, form)));

    private async Task CompareHalfAligned()
    {
        var myEasyTexColorMaxIndexSizeAndPos22 = Moved(await Resized(SizeCorrection * 0.5f + 0.5f), saX / 2, saY / 2);
        await CompareColors(myEasyTexColorMaxIndexSizeAndPos22);
    }

    private async Task MeasureColorMatch()
    {
        var colorPoint = 0f;
        foreach (var layers in sabunEasyTexs)
        {
            var match = await PointMath.AsyncGetPointMultiLayer(layers, ColorLayerPoints, NotUsedColor, BackColor);
            colorPoint = MathF.Max(colorPoint, match);
        }

        // A sample without ink leaves nothing to divide by.
        colorMax = await PointMath.AsyncGetMax(sampleEasyTex, BackColor);
        isScorable &= colorMax > 0;
        colorValue = colorPoint / colorMax;
    }

    private async Task MeasureAmountOfInk() =>
        drawValue = (float)await PointMath.AsyncGetMax(myEasyTex, BackColor) / colorMax;

    private async Task<EasyTex> Resized(float scale)
    {
        var form = await myEasyTex.CopyAsync();
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(form, scale, BackColor);
        return form;
    }

    private static EasyTex Moved(EasyTex form, int dx, int dy)
    {
        ResolutionScale.Pos(form, dx, dy, BackColor);
        return form;
    }

    private EasyTex[] Checked(EasyTex[] layers)
    {
        isScorable &= YorbArray.IsGetNullTimes(layers) == 0;
        return layers;
    }
}
