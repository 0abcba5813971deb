namespace Pictran.Evaluation;

// Brings both pictures to palette colours and to one small size. Progress is reported as the fraction done.
public static partial class PointMana
{
    /// <summary>A sample's pixel with less alpha than this is paper.</summary>
    const byte InkAlpha = 250;

    public static Task<EasyTex> ChGameSetImage(
        Sprite baseSp, int aspectRatioW, int aspectRatioH, ProgressTime progressTime) =>
        MyChGame(new EasyTex(baseSp), aspectRatioW, aspectRatioH, progressTime);

    public static Task<EasyTex[]> ChGameSetImage_sample(Sprite baseSp, ProgressTime progressTime) =>
        SampleChGame(new EasyTex(baseSp), progressTime);

    /// <summary>Prepares the drawing in place; what overhangs the sample's shape is cut off.</summary>
    public static async Task<EasyTex> MyChGame(
        EasyTex baseEasyTex, int aspectRatioW, int aspectRatioH, ProgressTime progressTime)
    {
        progressTime.percent = 0.05f;
        var (w, h) = (baseEasyTex.w, baseEasyTex.h);
        if ((float)aspectRatioW / aspectRatioH > (float)w / h)
            h = WholeSide((float)w / aspectRatioW * aspectRatioH + 0.5f);
        else
            w = WholeSide((float)h / aspectRatioH * aspectRatioW + 0.5f);
        await ResolutionScale.AsyncColorFixResolutionScaleCenterPoint(baseEasyTex, w, h);

        progressTime.percent = 0.12f;
        await PostarizesyonZorb.AsyncGetPostarizesyon(
            baseEasyTex.colors, PaletteColorsNotBackColor, BackColor, noReturnMainThread: false);

        progressTime.percent = 0.36f;
        await ToAnalysisHeight(baseEasyTex);

        progressTime.percent = 0.62f;
        await GrowInk(baseEasyTex);

        progressTime.percent = 1;
        return baseEasyTex;
    }

    /// <summary>Makes the sample's layers: layer k has each pixel's (k + 1)th nearest palette colour.</summary>
    /// <param name="baseEasyTex">Becomes layer 0.</param>
    public static async Task<EasyTex[]> SampleChGame(EasyTex baseEasyTex, ProgressTime progressTime)
    {
        progressTime.percent = 0.04f;
        await PostarizesyonZorb.AsyncReplaceAlpha(baseEasyTex.colors, BackColor, InkAlpha);

        progressTime.percent = 0.08f;
        var fartherLayers = await EasyTex.AsyncCreates(SampleColorPostLayerTimes - 1, baseEasyTex);

        progressTime.percent = 0.14f;
        EasyTex[] baseAndOtherColorPostLayer = [baseEasyTex, .. fartherLayers];
        await PosterizeLayers(baseAndOtherColorPostLayer, progressTime).ThenMainThread();

        progressTime.percent = 0.64f;
        await Task.WhenAll(baseAndOtherColorPostLayer.Select(ToAnalysisHeight));

        progressTime.percent = 0.78f;
        await Task.WhenAll(baseAndOtherColorPostLayer.Select(GrowInk));

        progressTime.percent = 0.86f;
        await Task.WhenAll(fartherLayers.Select(layer => PostarizesyonZorb.AsyncMask(layer, baseEasyTex, BackColor)));

        progressTime.percent = 1;
        return baseAndOtherColorPostLayer;
    }

    /// <summary>Removes the difference in width that rounding may have left between drawing and sample.</summary>
    public static Task FitW(EasyTex myEasyTex, int useW) => myEasyTex.w == useW
        ? Task.CompletedTask
        : ResolutionScale.AsyncAspectFixColorResolutionScaleCenterPoint(myEasyTex, useW, CgGameH);

    /// <summary>Each layer needs the one before it, so the passes follow one another on the worker threads.</summary>
    static async Task PosterizeLayers(EasyTex[] layers, ProgressTime progressTime)
    {
        progressTime.percent = 0.24f;
        await PostarizesyonZorb.AsyncGetPostarizesyon(
            layers[0].colors, PaletteColorsNotBackColor, BackColor, noReturnMainThread: true).InPlace();

        progressTime.percent = 0.3f;
        for (var i = 0; i < layers.Length - 1; i++)
        {
            await PostarizesyonZorb.AsyncGetPostarizesyonTargetMin(
                layers[i + 1].colors, PaletteColorsNotBackColor, layers[i].colors, BackColor,
                noReturnMainThread: true).InPlace();
            progressTime.percent = 0.3f + 0.2f * i / (layers.Length - 2);
        }
    }

    static Task ToAnalysisHeight(EasyTex picture) => ResolutionScale.AsyncColorResolutionScaleCenterPoint(
        picture, WholeSide(picture.w / ((float)picture.h / CgGameH)), CgGameH);

    /// <summary>Rounds down, but not to nothing: the later passes need a pixel even of the thinnest picture.</summary>
    static int WholeSide(float pixels) => Math.Max((int)pixels, 1);

    static Task GrowInk(EasyTex picture) => YorbGraphicsMath.AsyncZureUmeru3(picture, BackColor);
}
