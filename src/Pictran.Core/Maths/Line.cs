namespace Pictran.Core;

/// <summary>The segment from (x1, y1) to (x2, y2).</summary>
public sealed class Line
{
    public float x1;
    public float y1;
    public float x2;
    public float y2;
}
