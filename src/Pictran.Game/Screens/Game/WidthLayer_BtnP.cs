namespace Pictran.Game;

/// <summary>One line width, shown as a dot in the drawing colour.</summary>
public sealed class WidthLayer_BtnP : PickButton
{
    /// <summary>The lock mark.</summary>
    public required Graphic loc;

    WidthLayer _WidthLayer = null!;
    int id;
    float scale;
    bool isLock;

    /// <param name="scaleValue">The width, as a factor of <see cref="WidthLayer.DefaultWidth"/>.</param>
    /// <param name="imageScale">The scale of the dot.</param>
    public void Init(int id, float scaleValue, float imageScale, WidthLayer _WidthLayer, bool isLock)
    {
        (this.id, scale, this._WidthLayer, this.isLock) = (id, scaleValue, _WidthLayer, isLock);
        ico.Transform.SetScaleXY(imageScale);
        loc.Object.SetActive(isLock);
        OffSelect();
    }

    public void SetColor(Color c) => ico.Color = c;

    public override void Touch()
    {
        if (!isLock)
        {
            _WidthLayer.SetWidth(scale, id);
            OnSelect();
        }
        AudioSound.Sound_System_Click2();
    }
}
