namespace Pictran.Core;

/// <summary>A point that can be shared and kept up to date.</summary>
public sealed class XY
{
    public float x;
    public float y;

    /// <summary>Called by a tween that follows the point, just before it reads the coordinates.</summary>
    public Action? func;

    public static XY NEW(float x, float y) => new() { x = x, y = y };
}
