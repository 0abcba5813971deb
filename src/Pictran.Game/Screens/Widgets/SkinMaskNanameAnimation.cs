namespace Pictran.Game;

/// <summary>Fills its rectangle with diagonal stripes that scroll sideways.</summary>
public sealed class SkinMaskNanameAnimation : Component
{
    const float PeriodsPerSecond = 0.18f;

    /// <summary>The stripes: a child whose texture repeats.</summary>
    public required RawImage sen;

    /// <summary>The speed, as a factor.</summary>
    public float sokudo_s = 1;

    /// <summary>The texture's period in canvas units.</summary>
    public float senBold = 600;

    UiRect rtf = null!;
    float maxW, maxH;

    public void Reset() => sokudo_s = 1;

    /// <summary>Fits the stripes now, without waiting for the first frame.</summary>
    public void B()
    {
        OnStart();
        OnUpdate();
    }

    protected override void OnStart() => rtf = UiRect;

    protected override void OnUpdate()
    {
        var size = rtf.Rect.Size / Vector2.Abs(sen.Transform.LocalScale.AsVector2());
        var uv = sen.UvRect with { X = (sen.UvRect.X - PeriodsPerSecond * sokudo_s * Time.Delta) % 1 };
        if (size != new Vector2(maxW, maxH))
        {
            (maxW, maxH) = (size.X, size.Y);
            sen.UiRect.SetSizeWH(maxW, maxH);
            uv = uv with { Width = maxW / senBold, Height = maxH / senBold };
        }
        sen.UvRect = uv;
    }
}
