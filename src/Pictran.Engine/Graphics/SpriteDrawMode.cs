namespace Pictran.Engine;

public enum SpriteDrawMode
{
    /// <summary>At the sprite's own size.</summary>
    Simple,

    /// <summary>Stretched to the renderer's size.</summary>
    Sliced,

    /// <summary>Repeated over the renderer's size.</summary>
    Tiled,
}
