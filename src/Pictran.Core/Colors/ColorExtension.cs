namespace Pictran.Core;

/// <summary>Changes some channels of an image, a label, a sprite renderer or any other graphic.</summary>
public static class ColorExtension
{
    public static void SetColorA(this Graphic t, float a) => t.Alpha = a;

    /// <summary>Adds to the alpha, keeps it within 0..1 and returns it.</summary>
    public static float PlusColorA(this Graphic t, float a) => t.Alpha = Math.Clamp(t.Alpha + a, 0, 1);

    /// <summary>Keeps the alpha.</summary>
    public static void SetColor(this Graphic t, float r, float g, float b) => t.SetColor(r, g, b, t.Alpha);

    public static void SetColor(this Graphic t, float r, float g, float b, float a) => t.Color = new(r, g, b, a);
}
