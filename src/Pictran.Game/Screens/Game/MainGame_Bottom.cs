namespace Pictran.Game;

/// <summary>The bar below the drawing area: the time, the pen as it is now, and the tools under their cover.</summary>
public sealed class MainGame_Bottom : Component
{
    const float CoverSeconds = 0.2f;

    public required DrawToolLayer _DrawToolLayer;

    /// <summary>A dot in the drawing colour; its parent's scale shows the width.</summary>
    public required Graphic currentColorIco;

    public required Graphic eraserIco;
    public required Graphic backImage;
    public required GaugeBarUI timeGaugeBarUI;

    /// <summary>The shutter over the tools. Its parent is the cover, which catches the pointer.</summary>
    public required UiRect dontTuchLayoutRTF;

    /// <summary>The shutter's full height, once it has been read.</summary>
    float dontTuchLayoutH = -1;

    public void SetColor(Color color)
    {
        _DrawToolLayer.SetColor(color);
        currentColorIco.Color = color;
    }

    public void SetWidth(float scaleID) => currentColorIco.Transform.Parent!.SetScaleXY(scaleID switch
    {
        0 => 0.8f,
        1 => 0.9f,
        3 => 1.1f,
        4 => 1.2f,
        _ => 1,
    });

    public void SetEraser(bool ison)
    {
        eraserIco.Object.SetActive(ison);
        currentColorIco.Object.SetActive(!ison);
    }

    public void SetBackColor() =>
        backImage.Color = PlayerColorData.GetMain2Color(PhotonPlayerMana.MyPlayerOne?.GetCreateOrderNum() ?? 0);

    /// <param name="b">Whether the tools are covered.</param>
    public void SetDontTuchLayout(bool b)
    {
        var (shutter, cover) = (dontTuchLayoutRTF, dontTuchLayoutRTF.Parent!.Object);
        if (dontTuchLayoutH < 0)
            dontTuchLayoutH = shutter.SizeDelta.Y;

        shutter.KillTweens(complete: true);
        var slide = shutter.TweenSize(shutter.SizeDelta with { Y = b ? dontTuchLayoutH : 0 }, CoverSeconds)
            .WithEase(Ease.InSine);
        if (b)
            cover.SetActive(true);
        else
            slide.OnComplete(() => cover.SetActive(false));
    }
}
