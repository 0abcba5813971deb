namespace Pictran.Core;

/// <summary>
/// A rectangle that remembers, for each axis, whether it was last given a size or an end. Moving its start keeps that.
/// </summary>
public sealed class XYWH
{
    public float x;
    public float y;
    public bool isW;
    public bool isH;
    public float w_endX;
    public float h_endY;

    public float w
    {
        get => isW ? w_endX : w_endX - x;
        set => (isW, w_endX) = (true, value);
    }

    public float h
    {
        get => isH ? h_endY : h_endY - y;
        set => (isH, h_endY) = (true, value);
    }

    public float xMax
    {
        get => isW ? x + w_endX : w_endX;
        set => (isW, w_endX) = (false, value);
    }

    public float yMax
    {
        get => isH ? y + h_endY : h_endY;
        set => (isH, h_endY) = (false, value);
    }

    public float xC => x + w * 0.5f;

    public float yC => y + h * 0.5f;
}
