using SkiaSharp;

namespace Pictran.Engine;

/// <summary>The pixels the game is shown on.</summary>
public interface IDisplay
{
    /// <summary>The size in real pixels, without any bars at the sides.</summary>
    SKSizeI Size { get; }

    /// <summary>The canvas for this frame, or null while nobody can see it.</summary>
    /// <param name="holdsLastFrame">Whether it still holds what the last frame drew.</param>
    SKCanvas? BeginFrame(out bool holdsLastFrame);

    /// <summary>Shows the frame; only the given areas differ from the last one.</summary>
    void Present(ReadOnlySpan<SKRectI> changed);
}
