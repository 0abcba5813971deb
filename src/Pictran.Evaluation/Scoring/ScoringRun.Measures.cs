using static Pictran.Evaluation.PointMana;

namespace Pictran.Evaluation;

sealed partial class ScoringRun
{
    // The prepared pictures.
    EasyTex myEasyTex = new();
    EasyTex[] sampleEasyTexs = [];
    EasyTex myRGBEasyTex = new();
    EasyTex sampleRGBEasyTex = new();
    EasyTexWhiteBlack[] sampleScaleEasyTexs = [];

    // The shift that carries the drawing's centre onto the sample's, in pixels.
    int saX;
    int saY;

    // The drawing resized, moved, and both. Size and position have scores of their own, so colour and outline are
    // judged on whichever form fits best.
    EasyTex myEasyTexColorMaxIndexSize = new();
    EasyTex myEasyTexPos = new();
    EasyTex myEasyTexColorMaxIndexSizeAndPos = new();

    /// <summary>Brought half-way to the sample's size and half-way to its centre.</summary>
    EasyTex myEasyTexColorMaxIndexSizeAndPos22 = new();

    // The difference layers of the sample against each form of the drawing, in the order of the forms above.
    EasyTex[] sabunEasyTexs1 = [];
    EasyTex[] sabunEasyTexs2 = [];
    EasyTex[] sabunEasyTexs3 = [];
    EasyTex[] sabunEasyTexs4 = [];
    EasyTex[] sabunEasyTexs5 = [];

    // The weighted colour matches of the first four forms, and the best of all five.
    float colorPoint1;
    float colorPoint2;
    float colorPoint3;
    float colorPoint4;
    float colorPoint;

    /// <summary>The number of the sample's pixels that have ink.</summary>
    int colorMax;

    // The measures of the score record.
    float lenValue;
    float drawValue;
    short[] rgbySaValues = [];
    float colorValue;
    float shapeValue;
    byte shapeMaxIndex;
    float shapeLineValue;

    EasyTex sampleEasyTex => sampleEasyTexs[0];

    /// <summary>The factor that brings the drawing to the sample's size.</summary>
    float SizeCorrection => 1 / ShapeScaleValues[shapeMaxIndex];

    async Task PrepareDrawing() => myEasyTex =
        await ChGameSetImage(mySprite, sampleSprite.Texture.Width, sampleSprite.Texture.Height, progressTime.child!);

    async Task PrepareSample() =>
        sampleEasyTexs = Checked(await ChGameSetImage_sample(sampleSprite, progressTime.child!));

    async Task MeasureOffset()
    {
        var centers = await Task.WhenAll(GetDrawCenterPoint(myEasyTex), GetDrawCenterPoint(sampleEasyTex));
        var (myC, sampleC) = (centers[0], centers[1]);
        lenValue = YorbMath.GetLen(myC, sampleC);
        saX = (int)((sampleC.X - myC.X) * myEasyTex.w);
        saY = (int)((sampleC.Y - myC.Y) * myEasyTex.h);
    }

    async Task ReduceToFourColors()
    {
        var reduced = await Task.WhenAll(GetRGBEasyTex(myEasyTex), GetRGBEasyTex(sampleEasyTex));
        (myRGBEasyTex, sampleRGBEasyTex) = (reduced[0], reduced[1]);
    }

    async Task MeasureColorShares()
    {
        var myRGBRatio = new float[YorbGraphicsMath.RGBColors.Length];
        var sampleRGBRatio = new float[YorbGraphicsMath.RGBColors.Length];
        await GetRGBPoints(myRGBEasyTex, sampleRGBEasyTex, myRGBRatio, sampleRGBRatio);
        rgbySaValues = [.. myRGBRatio.Concat(sampleRGBRatio).Select(share => (short)(share * short.MaxValue))];
    }

    async Task ScaleSilhouettes() =>
        sampleScaleEasyTexs = await GetScaleShapeEasyTexs(sampleEasyTex, ShapeScaleValues);

    async Task FindBestScale()
    {
        var agreements = await GetScaleShapeSabunPoints(sampleScaleEasyTexs, myEasyTex, ShapeScaleValues);
        shapeValue = YorbArray.Max(agreements);
        shapeMaxIndex = (byte)YorbArray.IndexOf(agreements, shapeValue);
    }

    async Task AlignDrawing()
    {
        myEasyTexColorMaxIndexSize = await Resized(SizeCorrection);
        myEasyTexPos = Moved(await myEasyTex.CopyAsync(), saX, saY);
        myEasyTexColorMaxIndexSizeAndPos = Moved(await Resized(SizeCorrection), saX, saY);
    }

    async Task<EasyTex[]> CompareColors(EasyTex form) => Checked(await GetSabunEasyTex(sampleEasyTexs, form));

    async Task CompareHalfAligned()
    {
        myEasyTexColorMaxIndexSizeAndPos22 = Moved(await Resized(SizeCorrection * 0.5f + 0.5f), saX / 2, saY / 2);
        sabunEasyTexs5 = await CompareColors(myEasyTexColorMaxIndexSizeAndPos22);
    }

    async Task MeasureColorMatch()
    {
        colorPoint1 = await ColorPoint(sabunEasyTexs1);
        colorPoint2 = await ColorPoint(sabunEasyTexs2);
        colorPoint3 = await ColorPoint(sabunEasyTexs3);
        colorPoint4 = await ColorPoint(sabunEasyTexs4);
        var cp5 = await ColorPoint(sabunEasyTexs5);
        colorPoint = YorbMath.Max5(colorPoint1, colorPoint2, colorPoint3, colorPoint4, cp5);

        // A sample without ink leaves nothing to divide by.
        colorMax = await PointMath.AsyncGetMax(sampleEasyTex, BackColor);
        isScorable &= colorMax > 0;
        colorValue = colorPoint / colorMax;
    }

    async Task MeasureAmountOfInk() =>
        drawValue = (float)await PointMath.AsyncGetMax(myEasyTex, BackColor) / colorMax;

    static Task<float> ColorPoint(EasyTex[] sabunEasyTexs) =>
        PointMath.AsyncGetPointMultiLayer(sabunEasyTexs, ColorLayerPoints, NotUsedColor, BackColor);

    async Task<EasyTex> Resized(float scale)
    {
        var form = await myEasyTex.CopyAsync();
        await ResolutionScale.AsyncColorScaleResFixCenterPoint(form, scale, BackColor);
        return form;
    }

    static EasyTex Moved(EasyTex form, int dx, int dy)
    {
        ResolutionScale.Pos(form, dx, dy, BackColor);
        return form;
    }

    EasyTex[] Checked(EasyTex[] layers)
    {
        isScorable &= YorbArray.IsGetNullTimes(layers) == 0;
        return layers;
    }
}
