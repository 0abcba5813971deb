namespace Pictran.Evaluation;

/// <summary>
/// Resizes pictures and masks without blending. Each operation builds a new array and puts it into the grid on the
/// main thread, so a failure leaves the grid as it was.
/// </summary>
public static partial class ResolutionScale
{
    const int ResampleWorkers = 6;
    const int LightWorkers = 4;

    /// <summary>A worker that lays the scaled picture on the middle of the result.</summary>
    delegate Task Placement<T>(
        T[] newColors, T[] scaleNewColors, int w, int h, int scaleNewW, int scaleNewH, int threadID, int threadMax);

    /// <summary>Resamples to a new size.</summary>
    public static async Task AsyncColorResolutionScaleCenterPoint<T>(PixelGrid<T> easyTex_Ref, int newW, int newH)
    {
        var newColors = new T[newW * newH];
        await Resample(easyTex_Ref, newColors, newW, newH, ResampleWorkers).ThenMainThread();
        easyTex_Ref.Replace(newColors, newW, newH);
    }

    /// <summary>Resamples by a factor; the new size is rounded down.</summary>
    public static Task AsyncColorResolutionScaleCenterPoint<T>(PixelGrid<T> easyTex_Ref, float scale) => scale == 1
        ? Task.CompletedTask
        : AsyncColorResolutionScaleCenterPoint(easyTex_Ref, (int)(scale * easyTex_Ref.w), (int)(scale * easyTex_Ref.h));

    /// <summary>
    /// Cuts or pads to a window whose corner is at (dx, dy). Columns beyond a row's end come from the next row, and
    /// whatever lies outside the whole array repeats the first pixel.
    /// </summary>
    public static async Task AsyncColorFixResolutionScale<T>(
        PixelGrid<T> easyTex_Ref, int dx, int dy, int newW, int newH)
    {
        var (oldColors, oldW, oldH) = (easyTex_Ref.colors, easyTex_Ref.w, easyTex_Ref.h);
        var newColors = new T[newW * newH];
        await Stride.Pass(LightWorkers, (id, max) =>
            AsyncColorFixResolutionScale1(newColors, oldColors, dx, dy, oldW, oldH, newW, newH, id, max));
        easyTex_Ref.Replace(newColors, newW, newH);
    }

    /// <summary>Cuts or pads about the centre.</summary>
    public static Task AsyncColorFixResolutionScaleCenterPoint<T>(PixelGrid<T> easyTex_Ref, int newW, int newH) =>
        AsyncColorFixResolutionScale(easyTex_Ref, (easyTex_Ref.w - newW) / 2, (easyTex_Ref.h - newH) / 2, newW, newH);

    /// <summary>Resamples to the new width without distortion, then cuts or pads to the new height.</summary>
    public static async Task AsyncAspectFixColorResolutionScaleCenterPoint<T>(
        PixelGrid<T> easyTex_Ref, int newW, int newH)
    {
        var scale = (float)newW / easyTex_Ref.w;
        await AsyncColorResolutionScaleCenterPoint(
            easyTex_Ref, (int)(scale * easyTex_Ref.w + 0.5f), (int)(scale * easyTex_Ref.h + 0.5f));
        await AsyncColorFixResolutionScaleCenterPoint(easyTex_Ref, newW, newH);
    }

    /// <summary>Scales the content about the centre while the size stays; what is uncovered takes backColor.</summary>
    public static async Task AsyncColorScaleResFixCenterPoint<T>(PixelGrid<T> easyTex_Ref, float scale, T backColor)
    {
        var newColors = new T[easyTex_Ref.colors.Length];
        var fill = Stride.Split(
            LightWorkers, (id, max) => AsyncResolutionScaleCenterPointFullPaint(newColors, backColor, id, max));
        await ScaleInto(newColors, easyTex_Ref, scale, ResampleWorkers, fill, AsyncColorScaleResFixCenterPoint1);
    }

    /// <summary>Scales a mask about the centre while the size stays; what is uncovered is clear.</summary>
    public static Task AsyncColorScaleResFixCenterPoint(EasyTexWhiteBlack easyTexWB_Ref, float scale) => scale == 1
        ? Task.CompletedTask
        : ScaleInto(
            new bool[easyTexWB_Ref.colors.Length], easyTexWB_Ref, scale, LightWorkers, Task.CompletedTask,
            ResolutionScaleCenterPointFixRes1);

    /// <summary>Copies a rectangle into a new, opaque texture, spreading the work over three frames.</summary>
    public static async Task<Texture> AsyncColorFixResolutionScale(
        Texture tex, float x, float y, float width, float height)
    {
        var pixels = tex.GetPixels((int)x, (int)y, (int)width, (int)height);
        var cut = new Texture((int)width, (int)height, TextureFormat.Rgb24) { IsPointFiltered = true };
        await Wait.NextFrame();
        cut.SetPixels32(Array.ConvertAll(pixels, pixel => (Color32)pixel));
        await Wait.NextFrame();
        cut.Apply();
        return cut;
    }

    static Task Resample<T>(PixelGrid<T> source, T[] newColors, int newW, int newH, int workers) =>
        Stride.Split(workers, (id, max) =>
            AsyncResolutionScaleCenterPoint1(newColors, source.colors, source.w, source.h, newW, newH, id, max));

    /// <param name="fill">Is painting the background of <paramref name="newColors"/> meanwhile.</param>
    static async Task ScaleInto<T>(
        T[] newColors, PixelGrid<T> grid, float scale, int workers, Task fill, Placement<T> place)
    {
        var (w, h) = (grid.w, grid.h);
        var (scaledW, scaledH) = ((int)(scale * w), (int)(scale * h));
        var scaled = new T[scaledW * scaledH];
        await Task.WhenAll(fill, Resample(grid, scaled, scaledW, scaledH, workers)).InPlace();
        await Stride.Split(workers, (id, max) => place(newColors, scaled, w, h, scaledW, scaledH, id, max)).InPlace();
        await Wait.For(FramePhase.Update);
        grid.colors = newColors;
    }

    static Task AsyncResolutionScaleCenterPoint1<T>(
        T[] newColors, T[] oldColors, int oldW, int oldH, int newW, int newH, int threadID, int threadMax) =>
        Stride.Run(newH, threadID, threadMax, y =>
        {
            var sourceRow = SourceOf(y, newH, oldH) * oldW;
            for (var x = 0; x < newW; x++)
                newColors[x + y * newW] = oldColors[sourceRow + SourceOf(x, newW, oldW)];
        });

    // From twice the size on, rounding would carry the last pixels past the source's end.
    static int SourceOf(int position, int newSize, int oldSize) =>
        Math.Min((int)((float)position / newSize * oldSize + 0.5f), oldSize - 1);

    static Task AsyncColorFixResolutionScale1<T>(
        T[] newColors, T[] oldColors, int dx, int dy, int oldW, int oldH, int newW, int newH,
        int threadID, int threadMax)
    {
        var isPadding = oldW < newW || oldH < newH;
        return Stride.Run(newH, threadID, threadMax, y =>
        {
            for (var x = 0; x < newW; x++)
            {
                var source = (y + dy) * oldW + x + dx;
                newColors[x + y * newW] = oldColors[isPadding && (source < 0 || source >= oldW * oldH) ? 0 : source];
            }
        });
    }

    static Task AsyncResolutionScaleCenterPointFullPaint<T>(
        T[] newColors, T backColor, int threadID, int threadMax) =>
        Stride.Run(newColors.Length, threadID, threadMax, i => newColors[i] = backColor);

    /// <summary>Lays the scaled picture on the middle of the result and copies what the two have in common.</summary>
    static Task AsyncColorScaleResFixCenterPoint1<T>(
        T[] newColors, T[] scaleNewColors, int w, int h, int scaleNewW, int scaleNewH, int threadID, int threadMax)
    {
        var (commonW, commonH) = (Math.Min(w, scaleNewW), Math.Min(h, scaleNewH));
        int RowStart(int y, int width, int height) => (width - commonW) / 2 + (y + (height - commonH) / 2) * width;

        return Stride.Run(commonH, threadID, threadMax, y =>
            Array.Copy(scaleNewColors, RowStart(y, scaleNewW, scaleNewH), newColors, RowStart(y, w, h), commonW));
    }

    /// <summary>The placement of a mask that is scaled without a fill, on a result that starts clear.</summary>
    static Task ResolutionScaleCenterPointFixRes1(
        bool[] newColors, bool[] scaleNewColors, int w, int h, int scaleNewW, int scaleNewH, int threadID,
        int threadMax) =>
        AsyncColorScaleResFixCenterPoint1(newColors, scaleNewColors, w, h, scaleNewW, scaleNewH, threadID, threadMax);
}
