/*
 * OnPointerDown stores the scale in baseAnime and shrinks the button; click, up, enter and exit
 * all go through BaseSize, which restores it. A baseAnime that is not null means held. OnStart
 * makes sure there is a hit area.
 */
namespace Pictran.Game;

/// <summary>A button that shrinks while it is held and can be hit a little outside its picture.</summary>
public sealed class ButtonW : Button
{
    const float TouchedScale = 0.95f;
    const float HeldScale = 0.915f;
    const float PressSeconds = 0.09f;
    const float ReleaseSeconds = 0.1f;

    static readonly Vector2 HitMargin = new(40, 36);

    public RichTextLabelW? buttonText;
    public Image? buttonIcoImage;

    /// <summary>What shrinks; by default the whole button.</summary>
    public UiRect? animationRTF;

    public InvisibleGraphicButtonExt? haniExt;

    bool isInitHaniExt;

    /// <summary>The scale before the press, while the button is held.</summary>
    Vector3? baseAnime;

    UiRect Pressed => animationRTF ?? UiRect;

    /// <summary>
    /// Does nothing unless held, so when both up and click arrive, only the first restores the
    /// scale.
    /// </summary>
    public void BaseSize()
    {
        if (baseAnime is not { } scale)
            return;
        Pressed.KillTweens();
        Pressed.TweenScale(scale, ReleaseSeconds);
        baseAnime = null;
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        // A second press while held would store the shrunken scale as the normal one.
        if (baseAnime is not null)
            return;

        if (Pressed.Pivot != Anchor.Center)
            Pressed.SetPivotWithKeepingPosition(Anchor.Center);
        // Completing a running release brings the scale back to full before it is read. Otherwise
        // quick taps would make the button smaller each time.
        Pressed.KillTweens(complete: true);
        var scale = Pressed.LocalScale;
        baseAnime = scale;
        // Jumps at once to 0.95 of the stored scale, then eases to 0.915 of it, not of the 0.95.
        Pressed.MultiplyScaleXY(TouchedScale);
        Pressed.TweenScale(scale * new Vector3(HeldScale, HeldScale, 1), PressSeconds).WithEase(Ease.InOutBack);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        base.OnPointerClick(pointer);
        BaseSize();
    }

    public override void OnPointerUp(PointerEvent pointer) => BaseSize();

    public override void OnPointerEnter(PointerEvent pointer) => BaseSize();

    public override void OnPointerExit(PointerEvent pointer) => BaseSize();

    protected override void OnStart()
    {
        if (isInitHaniExt)
            return;

        isInitHaniExt = true;
        // A hit area placed among the children beforehand wins; only without one is a wider one
        // made.
        haniExt ??= Object.GetInChildren<InvisibleGraphicButtonExt>();
        if (haniExt is not null)
            return;
        haniExt = Ui.Node("range", new InvisibleGraphicButtonExt()).Fill();
        haniExt.UiRect.SizeDelta = HitMargin;
        this.With(haniExt);
    }
}
