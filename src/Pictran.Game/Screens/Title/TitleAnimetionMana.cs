namespace Pictran.Game;

/// <summary>The title's intro, its hopping logo and its spinning icon.</summary>
public sealed class TitleAnimetionMana : Component
{
    const float TopSlide = 450;
    const float HopHeight = 15;
    const float SpinDegreesPerSecond = -15.5f;

    public required ButtonW animeTiming1ButtonW, animeTiming2ButtonW, otherAppButtonW;
    public required UiRect topUI, titleLogoRTF, playButtonIcoRTF;

    float logoAnimationTime;
    float logoAnimationBaseY;

    /// <summary>The height of a hop from 0.14 to 1, with a soft landing; one hop takes a phase of π.</summary>
    public static float Hop(float phase)
    {
        var height = MathF.Pow(MathF.Abs(MathF.Sin(phase)), 3);
        return height < 0.2f ? height * 0.3f + 0.14f : height;
    }

    public async Task FirstTilteAnime()
    {
        titleLogoRTF.SetScaleXY(1.2f);
        foreach (var button in (ButtonW[])[animeTiming1ButtonW, animeTiming2ButtonW, otherAppButtonW])
            button.Transform.SetScaleXY(0);
        await Wait.Frames(2);

        // Anchored rather than local positions, so that a resize during the intro leaves nothing astray.
        var rest = topUI.AnchoredPosition;
        topUI.PlusAnchoredPositionY(TopSlide);
        await Wait.NextFrame();
        await Wait.Seconds(0.1f);

        Enter(titleLogoRTF.TweenScale(1, 0.5f), after: 0.8f);
        Enter(animeTiming1ButtonW.Transform.TweenScale(1, 0.4f), after: 1.4f);
        Enter(animeTiming2ButtonW.Transform.TweenScale(1, 0.4f), after: 2.0f);
        Enter(topUI.TweenAnchoredPosition(rest, 0.8f), after: 2.4f);
        Enter(otherAppButtonW.Transform.TweenScale(1, 0.4f), after: 2.6f);

        static void Enter(Tween tween, float after) => tween.WithDelay(after).WithEase(Ease.OutBack);
    }

    protected override void OnUpdate()
    {
        if (logoAnimationBaseY == 0)
            logoAnimationBaseY = titleLogoRTF.AnchoredPosition.Y;
        logoAnimationTime += 2 * Time.Delta;
        titleLogoRTF.SetAnchoredPositionY(logoAnimationBaseY + Hop(logoAnimationTime) * HopHeight);
        playButtonIcoRTF.PlusRoateZ(SpinDegreesPerSecond * Time.Delta);
    }
}
