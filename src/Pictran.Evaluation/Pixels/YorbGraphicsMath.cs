namespace Pictran.Evaluation;

/// <summary>Operations on whole pictures: showing them, growing and shrinking their ink, and measuring them.</summary>
public static partial class YorbGraphicsMath
{
    /// <summary>An opaque texture with hard pixels.</summary>
    public static Texture CreateTex(Color32[] colors, int newW, int newH)
    {
        var tex = new Texture(newW, newH, TextureFormat.Rgb24) { IsPointFiltered = true };
        tex.SetPixels32(colors);
        tex.Apply();
        return tex;
    }

    public static Sprite CreateSprite(int pixelsPerUnit, Texture tex) => new(tex) { PixelsPerUnit = pixelsPerUnit };

    public static Sprite CreateSprite(Sprite baseSp, Texture tex) => new(tex) { PixelsPerUnit = baseSp.PixelsPerUnit };

    /// <summary>Grows the ink by one pixel.</summary>
    public static Task AsyncZureUmeru(EasyTex easyTex_Ref, Color32 minorColor) =>
        ZureUmeru.AsyncGetZureUmeru(easyTex_Ref.colors, minorColor, easyTex_Ref.w, easyTex_Ref.h);

    /// <summary>Grows the ink by one pixel, not by three.</summary>
    public static Task AsyncZureUmeru3(EasyTex easyTex_Ref, Color32 minorColor) =>
        ZureUmeru.AsyncGetZureUmeru3(easyTex_Ref.colors, minorColor, easyTex_Ref.w, easyTex_Ref.h);

    /// <summary>Grows the ink by umeruPower pixels, then shrinks it by backPower.</summary>
    public static async Task AsyncGetZureUmeruAndBackColor(
        EasyTex easyTex_Ref, Color32 minorColor, int umeruPower, int backPower)
    {
        for (var step = 0; step < umeruPower; step++)
            await AsyncZureUmeru3(easyTex_Ref, minorColor);
        await AsyncGetZureBackColor(easyTex_Ref, minorColor, backPower);
    }

    /// <summary>Shrinks the ink by <paramref name="power"/> pixels.</summary>
    public static async Task AsyncGetZureBackColor(EasyTex easyTex_Ref, Color32 minorColor, int power)
    {
        for (var step = 0; step < power; step++)
            await ZureUmeru.AsyncGetZureBack(easyTex_Ref.colors, minorColor, easyTex_Ref.w, easyTex_Ref.h);
    }
}
