namespace Pictran.Core;

/// <summary>A circle: its centre and its radius.</summary>
public sealed class XYR
{
    public float x;
    public float y;
    public float r;
}
