namespace Pictran.Game;

/// <summary>A choice on a pop-up layer. Any touch picks it, so a finger can slide from one to the next.</summary>
public abstract class PickButton : Component, IPointerHandler
{
    const float PressedScale = 0.925f;
    const float PressSeconds = 0.13f;
    const float ReleaseSeconds = 0.1f;

    /// <summary>The swatch or dot.</summary>
    public required Graphic ico;

    /// <summary>The selection mark.</summary>
    public required Graphic select;

    public required InvisibleGraphicButtonExt haniExt;

    /// <summary>The scale before the press, while the button is held.</summary>
    Vector3? baseAnime;

    public bool IsSelected => select.Object.IsActive;

    public abstract void Touch();

    public void OnSelect() => select.Object.SetActiveAndSelfCheck(true);

    public void OffSelect() => select.Object.SetActiveAndSelfCheck(false);

    public void Anime()
    {
        if (baseAnime is not null)
            return;

        UiRect.SetPivotWithKeepingPosition(Anchor.Center);

        // A button that is still growing back would otherwise end up smaller with every quick touch.
        UiRect.KillTweens(complete: true);
        var scale = UiRect.LocalScale;
        baseAnime = scale;
        UiRect.TweenScale(scale * new Vector3(PressedScale, PressedScale, 1), PressSeconds).WithEase(Ease.InOutBack);
    }

    public void BaseSize()
    {
        if (baseAnime is not { } scale)
            return;

        UiRect.KillTweens();
        UiRect.TweenScale(scale, ReleaseSeconds);
        baseAnime = null;
    }

    public void OnPointerDown(PointerEvent pointer) => OnPointerEnter(pointer);

    public void OnPointerEnter(PointerEvent pointer)
    {
        Touch();
        Anime();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        Touch();
        BaseSize();
    }

    public void OnPointerUp(PointerEvent pointer) => BaseSize();

    public void OnPointerExit(PointerEvent pointer) => BaseSize();
}
