namespace Pictran.Game;

/// <summary>The plate with the own total, rank and change of rating.</summary>
public sealed class ResultPointLayout : Component
{
    const float PopScale = 1.4f;
    const float PopSeconds = 0.6f;
    const float SwayRadiansPerSecond = 1.1f;
    const float SwayDegrees = 4;

    public required RichTextLabelW rankText, rateText, pointText;

    /// <summary>The rating's icon.</summary>
    public required SceneObject icoObj;

    /// <summary>The rank with its medal, whose pivot moves it aside when the rating is shown.</summary>
    public required UiRect rankRTF;

    public required Image rankImage;

    /// <summary>By rank.</summary>
    public required Sprite[] rankSprites;

    public required ConfettiBurst confetti;

    /// <summary>Unlike the own player, the row is still there once the match has been left.</summary>
    public static ResultInfo OwnRow => ResultInfoMana.InfoList.Single(row => row.my);

    public void ReInit(float point)
    {
        var own = OwnRow;
        rankText.Text = $"{own.rank + 1}{L.Main("位")}";
        rankImage.Sprite = rankSprites.ElementAtOrDefault(own.rank);
        pointText.Text = $"{point:0}<mspace=1.1em><voffset=0.05em><size=85%>{L.Main("点")}"
            + "<size=108%><voffset=0em><mspace=0.55em><voffset=-0.05em><rotate=-5>!";
        rateText.Text = $"{own.plusRate:+0;-0}";
        rateText.Object.SetActive(!GameReadInfoMana.IsFriend);
        icoObj.SetActive(!GameReadInfoMana.IsFriend);
        rankRTF.Pivot = GameReadInfoMana.IsFriend ? Anchor.Center : Anchor.Right;

        Object.SetActive(true);
        Transform.KillTweens(complete: true);
        Transform.SetScaleXY(PopScale);
        Transform.TweenScale(1, PopSeconds).WithEase(Ease.InOutBack);
        if (own.rank == 0)
            confetti.Play();
    }

    protected override void OnUpdate() =>
        Transform.SetRoateZ((MathF.Sin(Time.Elapsed * SwayRadiansPerSecond) + 1) * SwayDegrees);
}
