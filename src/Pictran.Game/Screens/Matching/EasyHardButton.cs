namespace Pictran.Game;

/// <summary>
/// One side of the vote on the sample's difficulty. It comes in when the room is set up, counts its votes on a badge,
/// and goes when the room closes.
/// </summary>
public sealed class EasyHardButton : Component
{
    const float ButtonSeconds = 0.4f;
    const float BadgeSeconds = 0.4f;
    const float ExplanationSeconds = 0.3f;
    const float ExplanationDelay = 1.5f;

    public required RichTextLabelW buttonText, countText;
    public required Transform badge;

    /// <summary>Shown while this is the own player's choice.</summary>
    public required SceneObject ownVoteMark;

    /// <summary>Only one of the two buttons has it.</summary>
    public RichTextLabelW? explanationText;

    byte level;
    Stage ison;

    /// <summary>The number of votes on the badge.</summary>
    int t;

    enum Stage
    {
        Hidden,
        Shown,
        Closed,
    }

    /// <param name="level">One of <see cref="DrawLevel"/>.</param>
    public void Init(byte level)
    {
        (this.level, ison, t) = (level, Stage.Hidden, 0);
        buttonText.Text = L.Main(level == DrawLevel.Easy ? "簡単" : "難しい");
        badge.Vanish();
        Transform.Vanish();
        if (explanationText is null)
            return;
        explanationText.Text = L.Main("絵の難易度を投票できます！");
        explanationText.Transform.Vanish();
    }

    protected override void OnUpdate()
    {
        if (ison == Stage.Hidden && RoomCommon.IsRoomFirstGameSetting())
            Enter(Stage.Shown, scale: 1);
        if (ison == Stage.Shown && LoginManager.IsRoomClose())
            Enter(Stage.Closed, scale: 0);

        ShowVotes(CountVotes());
        ownVoteMark.SetActive(PhotonPlayerMana.MyPlayerOne?.drawLevel == level);
    }

    void Enter(Stage stage, float scale)
    {
        ison = stage;
        Transform.TweenScale(scale, ButtonSeconds).WithDelay(0.8f + level * 0.3f).WithEase(Ease.InOutQuad);
        explanationText?.Transform.TweenScale(scale, ExplanationSeconds)
            .WithDelay(ExplanationDelay).WithEase(Ease.InOutQuad);
    }

    int CountVotes()
    {
        var votes = 0;
        foreach (var player in PhotonPlayerMana.RoomAllPlayer)
            votes += player.drawLevel == level ? 1 : 0;
        return votes;
    }

    void ShowVotes(int votes)
    {
        if (votes == t)
            return;

        t = votes;
        countText.Text = $"{votes}";
        badge.KillTweens();
        if (votes > 0)
            badge.SetScaleXY(0);
        badge.TweenScale(votes > 0 ? 1 : 0, BadgeSeconds).WithEase(Ease.OutBounce);
    }
}
