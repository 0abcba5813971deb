/*
 * Keeps pixels in a managed array, bottom row first, and builds the Skia image and shader from it
 * when they are first asked for. Skia wants the top row first, so Fill and ToImage both pass
 * through FlipRows. Writing pixels changes the array alone; Apply drops the cached image and
 * shader, and the next use rebuilds them. Destroy leaves an empty array, on which Readable throws.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A picture in memory. Pixels run row by row from the lower left corner.</summary>
public sealed class Texture
{
    Color32[] pixels;
    SKImage? image;
    SKShader? shader;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height, Format) = (width, height, format);
        pixels = new Color32[width * height];
        // New pixels are all zero, so an Rgb24 texture would otherwise start transparent instead
        // of opaque black.
        ForceFormat();
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Whether enlarging shows hard pixels instead of blending them.</summary>
    public bool IsPointFiltered { get; set; }

    /// <summary>False once the texture has been destroyed.</summary>
    public bool IsReadable => pixels.Length > 0;

    internal SKImage Image => image ??= ToImage();

    internal SKSamplingOptions Sampling => new(IsPointFiltered ? SKFilterMode.Nearest : SKFilterMode.Linear);

    internal SKShader RepeatingShader =>
        shader ??= Image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sampling);

    /// <summary>
    /// Color32 must lie in memory as R, G, B, A, since its bytes are handed to Skia and filled by
    /// it unconverted.
    /// </summary>
    SKImageInfo Layout => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <exception cref="InvalidDataException">The file holds no picture.</exception>
    public static Texture Load(string path, TextureFormat format = TextureFormat.Rgba32)
    {
        using var data = SKData.CreateCopy(File.ReadAllBytes(path));
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{path} is not a picture.");
        var texture = new Texture(codec.Info.Width, codec.Info.Height, format);
        // Anything but Success is refused, so a file that is cut short throws instead of yielding
        // a half-filled texture.
        return texture.Fill(address => codec.GetPixels(texture.Layout, address) == SKCodecResult.Success)
            ? texture
            : throw new InvalidDataException($"{path} is damaged.");
    }

    /// <summary>A copy of all pixels.</summary>
    public Color32[] GetPixels32() => [.. Readable()];

    /// <summary>
    /// Needs x below Width, as only the final index is checked: at a width of 4, (1, 2) is index 9.
    /// </summary>
    public Color32 GetPixel(int x, int y) => Readable()[y * Width + x];

    public Color[] GetPixels(int x, int y, int width, int height)
    {
        var colors = new Color[width * height];
        for (var row = 0; row < height; row++)
        {
            // Cutting out the whole row first makes a block that crosses the right edge throw
            // instead of running on into the next row.
            var source = Readable().AsSpan((y + row) * Width, Width).Slice(x, width);
            for (var column = 0; column < width; column++)
                colors[row * width + column] = source[column];
        }
        return colors;
    }

    /// <summary>Replaces all pixels; they are shown after <see cref="Apply"/>.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Readable().Length);
        colors.CopyTo(pixels);
        ForceFormat();
    }

    public void Apply()
    {
        // Without a cached image nothing has used the picture since the last Apply, so no redraw
        // is asked for.
        if (image is not null)
            Renderer.RedrawAll();
        shader?.Dispose();
        image?.Dispose();
        (shader, image) = (null, null);
    }

    public byte[] EncodePng()
    {
        // Encodes the array as it is now, including changes that Apply has not yet shown.
        using var copy = ToImage();
        using var png = copy.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Destroy()
    {
        // Releases the Skia objects before the pixels go; a second Destroy finds nothing left to
        // release.
        Apply();
        pixels = [];
    }

    internal static Texture FromImage(SKImage source, TextureFormat format)
    {
        var texture = new Texture(source.Width, source.Height, format);
        texture.Fill(address => source.ReadPixels(texture.Layout, address));
        return texture;
    }

    /// <summary>Lets native code write the pixels, top row first.</summary>
    unsafe bool Fill(Func<nint, bool> write)
    {
        bool isWritten;
        // Pinned so that the garbage collector cannot move the array during the native write; the
        // address is valid only inside the callback.
        fixed (Color32* address = pixels)
            isWritten = write((nint)address);
        pixels = FlipRows();
        ForceFormat();
        return isWritten;
    }

    SKImage ToImage() => SKImage.FromPixelCopy(Layout, MemoryMarshal.AsBytes(FlipRows().AsSpan()));

    /// <summary>
    /// Row 0 of 3 goes to row 2 and row 2 to row 0. Flipping twice restores the order, so one
    /// method serves both directions.
    /// </summary>
    Color32[] FlipRows()
    {
        var flipped = new Color32[Readable().Length];
        for (var row = 0; row < Height; row++)
            Array.Copy(pixels, row * Width, flipped, (Height - 1 - row) * Width, Width);
        return flipped;
    }

    void ForceFormat()
    {
        if (Format != TextureFormat.Rgb24)
            return;
        foreach (ref var pixel in pixels.AsSpan())
            pixel.A = byte.MaxValue;
    }

    Color32[] Readable() => IsReadable ? pixels : throw new ObjectDisposedException(nameof(Texture));
}
