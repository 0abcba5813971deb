namespace Pictran.Game;

// What is done each time the title is shown.
public sealed partial class UITitle
{
    /// <summary>A leap from further below a threshold than this earns no review prompt.</summary>
    const int ReviewReach = 60;

    const float NewAppDelay = 4;

    static readonly int[] ReviewRatings = [110, 180, 270, 340, 420, 510, 600];

    int sceneStartTimes;

    /// <summary>Whether the last match took the rating up to or across the threshold.</summary>
    public static bool ReviwPopFromRate(int t) =>
        t - ReviewReach < GameReadInfoMana.StartRate && GameReadInfoMana.StartRate < t
        && SaveDataOnCloud.inst.Rate.value >= t;

    public void UIStart()
    {
        otherAppButton.Object.SetActive(App.Platform.System.Language.StartsWith("ja", StringComparison.Ordinal));
        foreach (var button in debugButtons)
            button.Object.SetActive(false);
        Object.SetActive(true);
        ScreenFPSMana.SetFPSSetting(ScreenFPSMana.FPSSettingID.Title, ScreenFPSMana.FPSType.FPSLow);

        SaveDatMediator.CheckDataFromTitle();
        TalkToAccount();
        if (sceneStartTimes > 0)
            AskForReviewOrAd();

        AudioBGM.BGM_Title();
        if (sceneStartTimes == 0)
            _TitleAnimetionMana.FirstTilteAnime().Forget();
        sceneStartTimes++;
        Tween.Delay(NewAppDelay, AnnounceNewApp).Unscaled();
    }

    // Before the login has finished the account drops these requests; the next entry makes them again.
    static void TalkToAccount()
    {
        var account = PlayFabMana.inst;
        account.SetToukei();
        account.SetData(PlayFabGameMana.DataEventID.TitleStart);
        account.Backup();

        var serverTimes = SaveDataOnCloud.inst.SaveDataCreateServerTime.value
            + SaveDataNoCloud.inst.SaveDataCreateServerTime.value;
        if (serverTimes == 0)
            account.GetUnixTime(SaveDatMediator.SetCreateServerTime);
        if (PlayFabMana.IsLogin())
            account.GetTitleData();
    }

    static void AskForReviewOrAd()
    {
        if (ReviewRatings.Any(ReviwPopFromRate))
            SnsMana.ReviewPop();
        else if (!GameReadInfoMana.IsReward)
            AdsManaV2.InterstitialShow();
    }

    void AnnounceNewApp()
    {
        var (app, now) = (PlayFabGameMana.NewApp.GetSetting(), YorbTime.GetNowTime());
        if (app is not { ID: >= 1 } || now < app.TimeRange1 || now > app.TimeRange2)
            return;
        if (!SaveDataNoCloud.inst.CloseNewAppID.value_ChangeON_ContainsAdd(app.ID))
            return;

        SaveDataNoCloud.inst.DataSave(SaveInfoOne.DataSaveType.LUPD);
        _NewAppWindow.Open(AppStoreData.GetStoreURL(app.ID_iOS, app.ID_Android));
    }
}
