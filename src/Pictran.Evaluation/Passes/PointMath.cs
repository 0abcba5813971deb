namespace Pictran.Evaluation;

/// <summary>Counts over a picture without its margin. Each completes on the main thread.</summary>
public static class PointMath
{
    /// <summary>In pixels, on every side.</summary>
    public const int margin = 5;

    const int CountWorkers = 3;
    const int LayerWorkers = 4;

    /// <summary>The number of pixels with ink.</summary>
    public static Task<int> AsyncGetMax(EasyTex sampleEasy, Color32 BackColor) => Stride.Sum(
        CountWorkers, (id, max) => AsyncGetMaxFunc(sampleEasy.colors, BackColor, sampleEasy.w, sampleEasy.h, id, max));

    /// <summary>The number of pixels of a difference layer whose ink matched.</summary>
    public static Task<int> AsyncGetDrawCount(EasyTex sabunEasyTex, Color32 NotUsedColor, Color32 BackColor) =>
        Stride.Sum(CountWorkers, (id, max) => AsyncGetDrawCountFunc(
            sabunEasyTex.colors, NotUsedColor, BackColor, sabunEasyTex.w, sabunEasyTex.h, id, max));

    /// <summary>The matching pixels of all difference layers, each counted with its layer's weight.</summary>
    public static Task<float> AsyncGetPointMultiLayer(
        EasyTex[] sabunEasyTexs, float[] weightPoints, Color32 NotUsedColor, Color32 BackColor) =>
        Stride.Sum(LayerWorkers, (id, max) => AsyncGetPointMultiLayerFunc(
            sabunEasyTexs, weightPoints, NotUsedColor, BackColor, sabunEasyTexs[0].w, sabunEasyTexs[0].h, id, max));

    public static Task<int> AsyncGetMaxFunc(
        Color32[] colors, Color32 BackColor, int w, int h, int threadID, int threadMax) =>
        AsyncGetDrawCountFunc(colors, BackColor, BackColor, w, h, threadID, threadMax);

    public static Task<int> AsyncGetDrawCountFunc(
        Color32[] colors, Color32 NotUsedColor, Color32 BackColor, int w, int h, int threadID, int threadMax) =>
        Fold<int>(w, h, threadID, threadMax, (count, i) =>
            IsNeither(colors[i], NotUsedColor, BackColor) ? count + 1 : count);

    public static Task<float> AsyncGetPointMultiLayerFunc(
        EasyTex[] sabunEasyTexs, float[] weightPoints, Color32 NotUsedColor, Color32 BackColor, int w, int h,
        int threadID, int threadMax) =>
        Fold<float>(w, h, threadID, threadMax, (sum, i) =>
        {
            for (var layer = 0; layer < sabunEasyTexs.Length; layer++)
            {
                if (IsNeither(sabunEasyTexs[layer].colors[i], NotUsedColor, BackColor))
                    sum += weightPoints[layer];
            }
            return sum;
        });

    /// <summary>Carries a total through the indices of the worker's rows, leaving out the margin.</summary>
    static async Task<T> Fold<T>(int w, int h, int threadID, int threadMax, Func<T, int, T> add)
        where T : struct
    {
        T total = default;
        await Stride.Run(h - margin, threadID, threadMax, y =>
        {
            if (y < margin)
                return;
            for (var x = margin; x < w - margin; x++)
                total = add(total, x + y * w);
        }).InPlace();
        return total;
    }

    static bool IsNeither(Color32 pixel, Color32 a, Color32 b) =>
        !YorbColor.IsEqual(pixel, a) && !YorbColor.IsEqual(pixel, b);
}
