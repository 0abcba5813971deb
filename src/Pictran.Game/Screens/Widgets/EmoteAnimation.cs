namespace Pictran.Game;

/// <summary>One stamp that pops up, floats and shrinks away. It is free for another while it is inactive.</summary>
public sealed class EmoteAnimation : Component
{
    const int LeastShift = 13;
    const int MostShift = 22;
    const float LeastTiltDegrees = 5;
    const float MostTiltDegrees = 20;
    const float Rise = 60;
    const float Sink = 15;

    public required Image image;

    /// <param name="pos">A point of the world, from which the two offsets count in canvas units.</param>
    /// <param name="times">An even number leans the stamp to the left, an odd one to the right.</param>
    public void Open(Sprite sp, Vector2 pos, float scale, int times, float plusLocalPosY, float plusLocalPosX)
    {
        Object.SetActive(true);
        image.Sprite = sp;
        image.Transform.SetScaleXY(scale);

        var side = int.IsOddInteger(times) ? -1 : 1;
        Transform.SetPos(pos);
        Transform.PlusLocalPosXY(plusLocalPosX - side * Rng.Range(LeastShift, MostShift + 1), plusLocalPosY);
        Transform.SetScaleXY(0);
        Transform.SetRoateZ(side * Rng.Range(LeastTiltDegrees, MostTiltDegrees));

        // A reused pop-up would otherwise come up behind an older stamp of the same player.
        Transform.SiblingIndex = int.MaxValue;

        new Sequence()
            .Append(Transform.TweenScale(1, 0.5f).WithEase(Ease.OutBounce))
            .Join(Transform.TweenLocalY(Rise, 0.9f).Relative().WithEase(Ease.OutQuint))
            .Append(Transform.TweenLocalY(-Sink, 0.4f).Relative().WithEase(Ease.OutCubic))
            .AppendInterval(0.1f)
            .Append(Transform.TweenScale(0, 0.3f).WithEase(Ease.InSine))
            .OnComplete(Close)
            .WithTarget(Transform);
        AudioSound.Sound_Game_Emote();
    }

    public void Close()
    {
        Transform.KillTweens();
        Object.SetActive(false);
    }
}
