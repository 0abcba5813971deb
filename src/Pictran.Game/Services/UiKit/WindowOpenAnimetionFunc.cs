namespace Pictran.Game;

public static class WindowOpenAnimetionFunc
{
    const float Seconds = 0.1f;

    /// <summary>Hides the window for its first frame, then grows it from half size.</summary>
    public static async Task WindowOpenAnime(UiRect target, float speedX)
    {
        target.SetScaleXY(0);
        await Wait.For(FramePhase.FixedStep);
        await Wait.For(FramePhase.EndOfFrame);
        if (target.IsDestroyed)
            return;

        target.SetScaleXY(0.5f);
        await target.TweenScale(1, Seconds * speedX).WithEase(Ease.OutQuad);
    }
}
