namespace Pictran.Evaluation;

/// <summary>What pictures and masks have in common. Pixel (x, y) is element x + y * w; row 0 is the bottom.</summary>
public abstract class PixelGrid<T>(T[] colors, int w, int h)
{
    public T[] colors = colors;
    public int w = w;
    public int h = h;

    /// <summary>Takes on a copy of the other's pixels, and its size.</summary>
    public void DeepCopy(PixelGrid<T> copy) => Replace(copy.colors.GetDeepCopy(), copy.w, copy.h);

    /// <summary>Copies the pixels just like <see cref="DeepCopy"/>: no two grids share an array.</summary>
    public void ShallowCopy(PixelGrid<T> copy) => DeepCopy(copy);

    internal void Replace(T[] newColors, int newW, int newH) => (colors, w, h) = (newColors, newW, newH);
}
