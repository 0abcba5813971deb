/*
 * Turns a picture into one bool per pixel, true where the colour differs from the given
 * background. Masks start empty at 0 by 0, and AsyncCreate fills a separate array with several
 * workers before giving it to the mask.
 */
namespace Pictran.Evaluation;

/// <summary>A mask, such as a silhouette or an outline: true where there is ink.</summary>
public sealed class EasyTexWhiteBlack(int w, int h) : PixelGrid<bool>(new bool[w * h], w, h)
{
    const int Workers = 4;

    public EasyTexWhiteBlack()
        : this(0, 0)
    {
    }

    public EasyTexWhiteBlack(EasyTexWhiteBlack easyTexWB)
        : this() => DeepCopy(easyTexWB);

    public static async Task<EasyTexWhiteBlack[]> AsyncCreates(int arrayTimes, EasyTex easyTex, Color32 white)
    {
        EasyTexWhiteBlack[] masks = [.. Enumerable.Range(0, arrayTimes).Select(_ => new EasyTexWhiteBlack())];
        // Stride.Pass already ends each AsyncCreate on the main thread, so no ThenMainThread is
        // needed here.
        await Task.WhenAll(masks.Select(mask => AsyncCreate(mask, easyTex, white)));
        return masks;
    }

    /// <summary>Makes the mask the picture's silhouette against the background colour.</summary>
    public static async Task AsyncCreate(EasyTexWhiteBlack newEasyTexWB, EasyTex easyTex, Color32 white)
    {
        var newColors = new bool[easyTex.colors.Length];
        await Stride.Pass(Workers, (id, max) => AsyncCreate1(newColors, easyTex.colors, white, id, max));
        // Array and size change together, only after the last worker has ended; until then the
        // mask keeps its old pixels.
        newEasyTexWB.Replace(newColors, easyTex.w, easyTex.h);
    }

    /// <summary>
    /// With four workers, worker 1 fills indices 1, 5, 9 and so on.
    /// </summary>
    public static Task AsyncCreate1(
        bool[] newColors, Color32[] oldColors, Color32 white, int threadID, int threadMax) =>
        Stride.Run(newColors.Length, threadID, threadMax, i => newColors[i] = !YorbColor.IsEqual(oldColors[i], white));
}
