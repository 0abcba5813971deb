namespace Pictran.Game;

/// <summary>
/// The screen between drawing and result: it scores the own drawing, collects likes, publishes the score and waits
/// for the other players' scores.
/// </summary>
public sealed partial class UIResultLoading : GalleryScreen
{
    /// <summary>How full the bar is when the likes are counted and the own score goes out.</summary>
    const float PublishAt = 0.775f;

    const float FullBarSeconds = 0.8f;
    const float ErrorSeconds = 2;

    /// <summary>By panel; null where a panel has none.</summary>
    public required ButtonW?[] likeButtonWs;

    public required GaugeBarUI progressBar;
    public required LikeEmote _LikeEmote;
    public ButtonW? nextButton;

    static string Saitentyu = "";

    readonly LikeButtonMana _LikeButtonMana = new();
    readonly TextBuffer buffer = new();
    bool localComp;
    float compAfterTimer;

    /// <summary>Raised once a match, with the own final score.</summary>
    public static event Action<PointManaStructClass> OnSetPointAction = _ => { };

    /// <summary>The own score has been published.</summary>
    public static bool IsResultOK { get; private set; }

    /// <summary>The match may go on to the result. Stays set until <see cref="UIStartParentReInit"/>.</summary>
    public static bool IsNext { get; private set; }

    static string Dots => WaitingDots.After(Time.UnscaledElapsed);

    /// <summary>Forgets the last match; call before waiting for <see cref="IsNext"/>.</summary>
    public void UIStartParentReInit()
    {
        ResetProgress();
        IsResultOK = IsNext = false;
        nextButton?.Object.SetActive(false);
    }

    public void UIStart(Sprite? mySp, Sprite? sampleSp)
    {
        Saitentyu = L.Main("採点中");
        if (mySp is null)
            Log.Info("エラー:Nullエラー:mySp");

        ResetProgress();
        (randomTimer, randomP) = (NextPaceChange(), Rng.Value);
        SetPoint(mySp, sampleSp).Forget();

        SeatPanels();
        Show();
        ShowProgress(0);
        _LikeButtonMana.Init(this);
        AudioBGM.BGM_ResultLoading();
    }

    /// <summary>Somebody likes this player's drawing.</summary>
    public void LikeEmote(int playerID)
    {
        if (IsRunning && PanelOf(playerID) is { } panel)
            _LikeEmote.CreateEmoteAnimation(panel.GetEmotePos());
    }

    public void BUTTON_Like(int buttonIndex)
    {
        if (GetPlayerIDFromDrawScreenIndex(buttonIndex) is not (>= 0 and var playerID))
            return;
        PhotonPlayerMana.MyPlayerOne?.SetLike(playerID);
        _LikeButtonMana.ButtonON(buttonIndex);
    }

    protected override void OnUpdate()
    {
        if (IsNext || PhotonPlayerMana.MyPlayerOne is not { } me)
            return;

        FeedPanels();
        var results = CountResults();
        var shown = Advance(results);
        ShowProgress(shown);

        if (results > 0)
            _LikeButtonMana.Off();
        if (shown >= PublishAt && !IsResultOK && p1 >= 1 && tempPointStruct is { } score)
            ResultOK(score, me.multPlayerID);
        if (shown >= 1 && !localComp)
        {
            AudioSound.Sound_System_ResultLoadEnd();
            (localComp, compAfterTimer) = (true, FullBarSeconds);
        }
        if (localComp && (compAfterTimer -= Time.Delta) <= 0)
            Next();
    }

    protected override void OnDisable() => AbandonRun();

    static int CountResults()
    {
        var count = 0;
        foreach (var player in PhotonPlayerMana.RoomMultPlayer)
            count += player.GetResultPoints() is null ? 0 : 1;
        return count;
    }

    static void ResultOK(PointManaStructClass score, int ownID)
    {
        var likes = PhotonPlayerMana.GetGameAllPlayer.Select(player => player?.GetGoodPlayerID()).ToList();
        score.SetGoodPoint(likes.Count(target => target >= 0), likes.Count(target => target == ownID));
        GameReadInfoMana.SetMyPoint(score);
        OnSetPointAction(score);
        IsResultOK = true;
    }

    static void Next() => IsNext = true;

    void ShowProgress(float shown)
    {
        if (!hasFailed)
        {
            buffer.Clear().Append(Saitentyu).Append(Dots);
            progressBar.ReInit(buffer.Chars, 0, buffer.Length);
        }
        buffer.Clear().Append(shown * 100, "0.0").Append('%');
        progressBar.Set(shown, buffer.Chars, 0, buffer.Length);
    }
}
