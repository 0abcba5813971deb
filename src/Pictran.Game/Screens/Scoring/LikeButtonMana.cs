namespace Pictran.Game;

/// <summary>The like buttons of the scoring screen: which can be pressed, which is chosen, and their exit.</summary>
public sealed class LikeButtonMana
{
    const float Seconds = 0.2f;
    const float ChosenIconScale = 1.75f;
    const float EmptySeatAlpha = 0.5f;

    /// <summary>A match has two players at least, so the panels before this one are always taken.</summary>
    const int FirstSparePanel = 2;

    UIResultLoading _UIResultLoading = null!;
    ButtonW?[] likeButtonWs = [];
    bool isON;

    IEnumerable<ButtonW> Buttons => likeButtonWs.OfType<ButtonW>();

    public void Init(UIResultLoading screen)
    {
        (_UIResultLoading, likeButtonWs) = (screen, screen.likeButtonWs);
        foreach (var button in Buttons)
        {
            Restore(button);
            Restore(button.buttonIcoImage);
        }
        for (var index = FirstSparePanel; index < likeButtonWs.Length; index++)
            LikeButtonEnebeleSet(index);
        isON = true;
    }

    /// <summary>Dims and locks the button of a panel without a player.</summary>
    public void LikeButtonEnebeleSet(int index)
    {
        if (likeButtonWs[index]?.Object.GetOrAdd<CanvasGroup>() is not { } group)
            return;
        group.Interactable = _UIResultLoading.GetPlayerIDFromDrawScreenIndex(index) >= 0;
        group.Alpha = group.Interactable ? 1 : EmptySeatAlpha;
    }

    /// <summary>Marks this button, and no other, as the chosen one.</summary>
    public void ButtonON(int index)
    {
        foreach (var button in Buttons)
            Restore(button.buttonIcoImage);
        likeButtonWs[index]?.buttonIcoImage?.Transform.TweenScale(ChosenIconScale, Seconds);
    }

    public void Off()
    {
        if (!isON)
            return;

        isON = false;
        foreach (var button in Buttons)
            button.Transform.TweenScale(0, Seconds);
    }

    static void Restore(Component? part)
    {
        part?.Transform.KillTweens();
        part?.Transform.SetScaleXYZ(1);
    }
}
