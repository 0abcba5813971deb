namespace Pictran.Evaluation;

/// <summary>A picture in plain memory, which worker threads may read and write.</summary>
public sealed class EasyTex(Color32[] colors, int w, int h) : PixelGrid<Color32>(colors, w, h)
{
    const int CopyWorkers = 4;

    /// <summary>The sprites made here and not yet freed: the only ones that may be destroyed here.</summary>
    static readonly HashSet<Sprite> RemoveHash = [];

    public EasyTex()
        : this([], 0, 0)
    {
    }

    public EasyTex(Sprite sprite)
        : this(sprite.Texture.GetPixels32(), sprite.Texture.Width, sprite.Texture.Height)
    {
    }

    public EasyTex(EasyTex source)
        : this() => DeepCopy(source);

    public static async Task<EasyTex[]> AsyncCreates(int arrayTimes, EasyTex easyTex)
    {
        EasyTex[] copies = [.. Enumerable.Range(0, arrayTimes).Select(_ => new EasyTex())];
        await Task.WhenAll(copies.Select(copy => AsyncCreate(copy, easyTex))).ThenMainThread();
        return copies;
    }

    /// <summary>Makes the first picture a copy of the second. Completes on a worker thread.</summary>
    public static async Task AsyncCreate(EasyTex newEasyTex, EasyTex easyTex)
    {
        var newColors = new Color32[easyTex.colors.Length];
        await Stride.Split(CopyWorkers, (id, max) => AsyncCreate1(newColors, easyTex.colors, id, max)).InPlace();
        newEasyTex.Replace(newColors, easyTex.w, easyTex.h);
    }

    public static Task AsyncCreate1(Color32[] newColors, Color32[] oldColors, int threadID, int threadMax) =>
        Stride.Run(newColors.Length, threadID, threadMax, i => newColors[i] = oldColors[i]);

    /// <summary>A new, opaque sprite of the picture.</summary>
    public Sprite GetSprite(int pixelsPerUnit)
    {
        var sprite = YorbGraphicsMath.CreateSprite(pixelsPerUnit, YorbGraphicsMath.CreateTex(colors, w, h));
        RemoveHash.Add(sprite);
        return sprite;
    }

    /// <summary>Shows the picture, and frees the sprite shown before if that was made here too.</summary>
    public void SetSprite(Image image, int pixelsPerUnit)
    {
        if (LifeApp.isQuit)
            return;

        if (image.Sprite is { } shown && RemoveHash.Remove(shown))
        {
            shown.Texture.Destroy();
            shown.Destroy();
            image.Sprite = null;
        }
        image.Sprite = GetSprite(pixelsPerUnit);
    }

    internal async Task<EasyTex> CopyAsync()
    {
        var copy = new EasyTex();
        await AsyncCreate(copy, this);
        return copy;
    }
}
