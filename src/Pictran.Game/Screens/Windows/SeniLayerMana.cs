namespace Pictran.Game;

/// <summary>The curtain behind which screens are switched. Its object is active while it runs.</summary>
public sealed class SeniLayerMana : Component
{
    // The time bases of sliding in and out, and the hold between them, in seconds.
    const float speed_anime1 = 0.58f;
    const float speed_anime2 = 0.68f;
    const float speed_wait = 0.2f;

    const float StripesAlpha = 0.25f;

    /// <summary>The sliding panel.</summary>
    public required UiRect rtf;

    /// <summary>The stripes.</summary>
    public required RawImage naname;

    /// <summary>Marks the top of the screen.</summary>
    public required UiRect sizePosRtf;

    /// <summary>
    /// Closes the curtain, runs the change behind it, and opens it again. While it runs, a request is dropped.
    /// </summary>
    public async Task AsyncOpen(Action change)
    {
        if (Object.IsActive)
            return;

        var height = OpenCommon();
        await Slide(0, StripesAlpha, speed_anime1, Ease.InOutSine);

        // Whatever happens to the change, the player must not be left behind a closed curtain.
        Faults.Guard(change);
        await Wait.Seconds(speed_wait);
        await Slide(height, 0, speed_anime2, Ease.InQuad);

        ScreenFPSMana.DelFPSSetting(ScreenFPSMana.FPSSettingID.TransitionAnime);
        Object.SetActive(false);
    }

    public void AsyncVoidOpen(Action change) => AsyncOpen(change).Forget();

    /// <summary>Puts the panel above the screen and returns that height.</summary>
    public float OpenCommon()
    {
        ScreenFPSMana.SetFPSSetting(ScreenFPSMana.FPSSettingID.TransitionAnime, ScreenFPSMana.FPSType.FPSHigh);
        Object.SetActive(true);

        var height = 2 * sizePosRtf.LocalPosition.Y + 900;
        rtf.KillTweens();
        rtf.SetLocalPosY(height);
        naname.KillTweens();
        naname.Alpha = 0;
        return height;
    }

    Task Slide(float y, float stripesAlpha, float timeBase, Ease ease) => Task.WhenAll(
        naname.TweenAlpha(stripesAlpha, timeBase * 0.4f).WithDelay(timeBase * 0.25f).AsTask(),
        rtf.TweenLocalY(y, timeBase * 0.8f).WithEase(ease).AsTask());
}
