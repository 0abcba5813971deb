namespace Pictran.Game;

/// <summary>A seat's hopping mascot, which pops in when somebody takes the seat.</summary>
public sealed class MatchingPlayerIco : Component
{
    const float HopSpeed = 2.5f;
    const float HopHeight = 10;

    /// <summary>How far below its place in the layout a hop starts, so that it swings about that place.</summary>
    const float HopDip = 5.5f;

    /// <summary>The frame, in the seat's colour.</summary>
    public required Graphic designImage1;

    /// <summary>The accent that stretches on arrival.</summary>
    public required Graphic designImage2;

    public required Image icoImage;
    public required RichTextLabelW label;

    bool ison;
    float logoAnimationBaseY;

    public void Init(int index)
    {
        Vanish();
        designImage1.Color = PlayerColorData.GetMainColor(index);
        icoImage.Sprite = PlayerColorData.GetMainColorSprite(index);
        label.Text = "";
    }

    public void ON()
    {
        if (ison)
            return;

        ison = true;
        var accent = designImage2.Transform;
        new Sequence()
            .AppendInterval(0.1f)
            .Append(Transform.TweenScale(1, 0.3f).WithEase(Ease.OutBounce))
            .AppendCallback(() => accent.SetScaleX(0.7f))
            .Append(accent.TweenScaleX(1.4f, 0.2f).WithEase(Ease.OutCubic))
            .Append(accent.TweenScaleX(1, 0.15f).WithEase(Ease.OutCubic))
            .WithTarget(Transform);
        VibrationMana.Vibe();
        AudioSound.Sound_System_PlayerEnter();
    }

    public void OFF()
    {
        if (ison)
            Vanish();
    }

    protected override void OnUpdate()
    {
        if (logoAnimationBaseY == 0)
            logoAnimationBaseY = icoImage.UiRect.AnchoredPosition.Y;
        var hop = TitleAnimetionMana.Hop(Time.Elapsed * HopSpeed) * HopHeight;
        icoImage.UiRect.SetAnchoredPositionY(logoAnimationBaseY + hop - HopDip);
    }

    void Vanish()
    {
        // An arrival that played on would bring back a player who has left.
        ison = false;
        Transform.KillTweens(complete: true);
        Transform.SetScaleXY(0);
    }
}
