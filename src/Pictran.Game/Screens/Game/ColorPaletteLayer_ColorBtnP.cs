namespace Pictran.Game;

/// <summary>One colour of the palette.</summary>
public sealed class ColorPaletteLayer_ColorBtnP : PickButton
{
    ColorPaletteLayer _ColorPaletteLayer = null!;
    CanvasGroup? cg;

    /// <summary>Whether this is one of the shades.</summary>
    bool gray;

    /// <summary>The hit area's rectangle.</summary>
    public UiRect range => haniExt.UiRect;

    public void Init(Color c, ColorPaletteLayer _ColorPaletteLayer, bool gray, bool type2)
    {
        (ico.Color, this._ColorPaletteLayer, this.gray) = (c, _ColorPaletteLayer, gray);
        OffSelect();
        if (cg is not null)
            (cg.Alpha, cg.CatchesPointer) = (1, true);
        range.SetScaleY(gray ? PaletteGeometry.Of(type2).ShadeReach : 1);
    }

    /// <summary>Hides the button from the eye and from the pointer.</summary>
    public void DelInit()
    {
        cg = Object.GetOrAdd<CanvasGroup>();
        (cg.Alpha, cg.CatchesPointer) = (0, false);
    }

    public override void Touch()
    {
        _ColorPaletteLayer.SetColor(ico.Color, gray);
        OnSelect();
        AudioSound.Sound_System_Click2();
    }
}
