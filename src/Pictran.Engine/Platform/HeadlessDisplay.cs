using SkiaSharp;

namespace Pictran.Engine;

/// <summary>A display in memory.</summary>
public sealed class HeadlessDisplay : IDisplay, IDisposable
{
    SKSurface? surface;
    SKSizeI surfaceSize;

    public SKSizeI Size { get; set; } = new(540, 960);

    /// <summary>Whether every frame is drawn. Off by default: most runs only look at a few.</summary>
    public bool IsVisible { get; set; }

    /// <summary>How many frames have drawn anything.</summary>
    public int ChangedFrames { get; private set; }

    public SKCanvas? BeginFrame(out bool holdsLastFrame)
    {
        holdsLastFrame = surface is not null && surfaceSize == Size;
        if (!IsVisible)
            return null;

        if (!holdsLastFrame)
        {
            surface?.Dispose();
            surface = SKSurface.Create(new SKImageInfo(Size.Width, Size.Height, SKImageInfo.PlatformColorType));
            surfaceSize = Size;
        }
        return surface!.Canvas;
    }

    public void Present(ReadOnlySpan<SKRectI> changed) => ChangedFrames += changed.IsEmpty ? 0 : 1;

    /// <summary>What the display shows now.</summary>
    public Texture Screenshot()
    {
        var wasVisible = IsVisible;
        IsVisible = true;
        Renderer.DrawFrame(this);
        IsVisible = wasVisible;

        using var image = surface!.Snapshot();
        return Texture.FromImage(image, TextureFormat.Rgb24);
    }

    public void Dispose() => surface?.Dispose();
}
