namespace Pictran.Engine;

public enum TextureFormat
{
    Rgba32,

    /// <summary>Every pixel is opaque.</summary>
    Rgb24,
}
