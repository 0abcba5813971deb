using System.Runtime.CompilerServices;

namespace Pictran.Evaluation;

/// <summary>Reduces pixels to a palette, in place. Of equally near colours the earliest wins.</summary>
public static class PostarizesyonZorb
{
    const int SearchWorkers = 8;
    const int CompareWorkers = 3;
    const float BelowAnyDistance = -1;

    public static Color32 GetNearPaletteColor(Color32[] paletteColors, Color32 targetColor) =>
        NearestBeyond(BelowAnyDistance, paletteColors, paletteColors.Length, targetColor);

    /// <summary>The nearest colour that is farther from the target than the parent is; else the first.</summary>
    public static Color32 GetNearPaletteColorMinNumList(
        Color32[] paletteColors, int palettLen, in Color32 targetColor, in Color32 parentColor) =>
        NearestBeyond(Config.ColorSa(targetColor, parentColor), paletteColors, palettLen, targetColor);

    /// <summary>Replaces every pixel, the background too, on the calling thread.</summary>
    public static Color32[] henkan_Palette(Color32[] inputColors, Color32[] paletteColors)
    {
        foreach (ref var pixel in inputColors.AsSpan())
            pixel = GetNearPaletteColor(paletteColors, pixel);
        return inputColors;
    }

    public static Color32[] GetPostarizesyon(Color32[] colors, Color32[] paletteColors) =>
        henkan_Palette(colors, paletteColors);

    /// <summary>All ink takes its nearest palette colour.</summary>
    public static Task AsyncGetPostarizesyon(
        Color32[] colors, Color32[] paletteColors, Color32 backColor, bool noReturnMainThread)
    {
        var work = Stride.Split(
            SearchWorkers, (id, max) => AsyncGetPostarizesyon1(colors, paletteColors, backColor, id, max));
        return noReturnMainThread ? work : work.ThenMainThread();
    }

    /// <summary>All ink takes the next nearest palette colour after the one its parent pixel has.</summary>
    public static async Task AsyncGetPostarizesyonTargetMin(
        Color32[] colors, Color32[] paletteColors, Color32[] parentColors, Color32 backColor, bool noReturnMainThread)
    {
        await Wait.Worker();
        await Stride.Split(SearchWorkers, (id, max) =>
            AsyncGetPostarizesyon1(colors, paletteColors, parentColors, backColor, id, max)).InPlace();
        if (!noReturnMainThread)
            await Wait.For(FramePhase.Update);
    }

    public static Task AsyncReplaceColor(Color32[] colors, Dictionary<Color32, Color32> mediumChangeColor) =>
        Stride.Pass(SearchWorkers, (id, max) => AsyncReplaceColorFunc(colors, mediumChangeColor, id, max));

    /// <summary>Pixels with less alpha than the limit take the given colour; all others become opaque.</summary>
    public static Task AsyncReplaceAlpha(Color32[] colors, Color32 changeColor, byte alphaLimit) =>
        Stride.Pass(CompareWorkers, (id, max) => AsyncReplaceAlphaFunc(colors, changeColor, alphaLimit, id, max));

    /// <summary>The target takes the colour wherever the mask picture has it.</summary>
    public static Task AsyncMask(EasyTex targetEasyTex_Ref, EasyTex maskEasyTex, Color32 maskColor) => Stride.Pass(
        CompareWorkers, (id, max) => AsyncMaskMask(targetEasyTex_Ref.colors, maskEasyTex.colors, maskColor, id, max));

    public static Task AsyncGetPostarizesyon1(
        Color32[] inputColors, Color32[] paletteColors, Color32 backColor, int threadID, int threadMax) =>
        Posterize(inputColors, paletteColors, parents: null, backColor, threadID, threadMax);

    public static Task AsyncGetPostarizesyon1(
        Color32[] inputColors, Color32[] paletteColors, Color32[] parentColors, Color32 backColor,
        int threadID, int threadMax) =>
        Posterize(inputColors, paletteColors, parentColors, backColor, threadID, threadMax);

    public static Task AsyncReplaceColorFunc(
        Color32[] colors, Dictionary<Color32, Color32> mediumChangeColor, int threadID, int threadMax) =>
        Stride.Run(colors.Length, threadID, threadMax, i =>
            colors[i] = mediumChangeColor.GetValueOrDefault(colors[i], colors[i]));

    public static Task AsyncReplaceAlphaFunc(
        Color32[] colors, Color32 changeColor, byte alphaLimit, int threadID, int threadMax) =>
        Stride.Run(colors.Length, threadID, threadMax, i =>
        {
            if (colors[i].A < alphaLimit)
                colors[i] = changeColor;
            else if (colors[i].A != byte.MaxValue)
                colors[i].A = byte.MaxValue;
        });

    public static Task AsyncMaskMask(
        Color32[] colors, Color32[] maskColors, Color32 maskColor, int threadID, int threadMax) =>
        Stride.Run(colors.Length, threadID, threadMax, i =>
        {
            if (YorbColor.IsEqual(maskColors[i], maskColor))
                colors[i] = maskColor;
        });

    // Most of a run's time goes into this and the search below, and a run is over before the runtime would optimise
    // them unasked.
    static Task Posterize(
        Color32[] colors, Color32[] palette, Color32[]? parents, Color32 back, int threadID, int threadMax)
    {
        // Pictures are mostly flat colour, so most pixels repeat the search before them.
        var (lastPixel, lastParent, found) = (back, back, back);
        return Stride.Run(colors.Length, threadID, threadMax, Replace);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Replace(int i)
        {
            var pixel = colors[i];
            if (YorbColor.IsEqual(pixel, back))
                return;

            var parent = parents is null ? back : parents[i];
            if (!YorbColor.IsEqual(pixel, lastPixel) || !YorbColor.IsEqual(parent, lastParent))
            {
                (lastPixel, lastParent) = (pixel, parent);
                found = parents is null
                    ? GetNearPaletteColor(palette, pixel)
                    : GetNearPaletteColorMinNumList(palette, palette.Length, pixel, parent);
            }
            colors[i] = found;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Color32 NearestBeyond(float limit, Color32[] palette, int count, Color32 target)
    {
        var (best, bestDistance) = (0, float.MaxValue);
        for (var i = 0; i < count; i++)
        {
            var distance = Config.ColorSa(palette[i], target);
            if (distance < bestDistance && distance > limit)
                (best, bestDistance) = (i, distance);
        }
        return palette[best];
    }
}
