namespace Pictran.Game;

/// <summary>The last screen of a match: the own score, revealed step by step, beside everybody else's.</summary>
public sealed partial class UIResult : GalleryScreen
{
    /// <summary>On a screen wider than this share of its height, the own result makes room at its side.</summary>
    const float WideAspect = 0.6f;

    const float WideScale = 0.8f;

    /// <summary>The leave button counts as shown above this scale.</summary>
    const float LockedScale = 0.1f;

    public required ResultPointLayout _ResultPointLayout;

    /// <summary>By panel. The own chart carries the names of the axes.</summary>
    public required ResultRadarChart[] ResultRadarCharts;

    /// <summary>The other players' totals, by panel; null where a panel has none.</summary>
    public required RichTextLabelW?[] OtherPoints;

    /// <summary>What holds each of those with its chart; an empty seat shows none.</summary>
    public required Graphic?[] otherTrays;

    public required SampleScreen _SampleScreen;

    /// <summary>Colour; shape, position and size; the rest.</summary>
    public required GaugeBarUI[] resultBar;

    public required RichTextLabelW adviceText;
    public required ButtonW shareButton, closeButton;
    public required UiRect mainScreenRect, myResultRTF;

    bool isInit;

    public void UIStart()
    {
        var score = GameReadInfoMana.MyPoint ?? throw new InvalidOperationException("The own score is not in.");
        var own = ResultPointLayout.OwnRow;

        Init();
        SeatPanels();
        _SampleScreen.Init(SampleImageDataMana.tempSprite);
        adviceText.Text = L.Main(
            "<size=130%>アドバイス！</size>\n<size=92%>現在アドバイスは未実装です...\nアップデートをお待ち下さい。");
        Show();
        RevealCharts(score);
        RevealScore(score);

        GameReadInfoMana.SetResult(Net.Client.ServerTime, own.rank);
        PlayFabMana.inst.SetEvent(GameReadInfoMana.IsFriend
            ? PlayFabGameMana.EventID.FriendGameEnd
            : PlayFabGameMana.EventID.NormalGameEnd);
        AudioBGM.BGM_Result();
    }

    public void BUTTON_Leave()
    {
        if (closeButton.Transform.LocalScale.X <= LockedScale)
            return;
        AudioSound.Sound_System_Click();
        MainGameSceneMediator.inst._MatchMana.EndGame_NormalLeave();
    }

    public void BUTTON_Share()
    {
        AudioSound.Sound_System_Click();
        SnsMana.ShareWithSS();
    }

    protected override void OnUpdate()
    {
        RadarChartAnimeTimer = MathF.Max(RadarChartAnimeTimer - Time.Delta, 0);
        FeedPanels();
    }

    // A match can end in the middle of the reveal, whose remaining steps must not sound on the title.
    protected override void OnDisable() => this.KillTweens();

    protected override void OnDestroy() => ScreenMana.OnChangeScreenSize -= Fit;

    void Init()
    {
        if (isInit)
            return;

        isInit = true;
        Fit();
        ScreenMana.OnChangeScreenSize += Fit;
    }

    void Fit()
    {
        var size = mainScreenRect.WorldRect.Size;
        myResultRTF.SetScaleXY(size.X / size.Y > WideAspect ? WideScale : 1);
    }
}
