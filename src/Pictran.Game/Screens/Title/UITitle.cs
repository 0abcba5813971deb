/*
 * Handles the title's buttons and keeps its name and rating texts up to date. Ordinary buttons go
 * through Press, which sounds the click, ends power saving and runs the action. The two match
 * buttons go through MayStartMatch and then EnterMatch, which starts the match and switches to the
 * matching screen. Independently of the buttons, OnUpdate copies the saved name and counts the
 * ratings toward their saved values.
 */
using Pictran.Game.MAINGAME;

namespace Pictran.Game;

/// <summary>The first screen, to which every match returns.</summary>
public sealed partial class UITitle : Component
{
    const float RefreshSeconds = 0.03f;

    static readonly string Gap = YorbStr.RT_Size(" ", "90");
    static readonly string WideGap = YorbStr.RT_Size("  ", "90");

    public required AikotobaWindow _AikotobaWindow;
    public required InputWindow _InputWindow;
    public required SettingWindow _SettingWindow;
    public required OtherAppWindow _OtherAppWindow;
    public required NewAppWindow _NewAppWindow;
    public required RankingWindow _RankingWindow;
    public required TitleAnimetionMana _TitleAnimetionMana;
    public required ButtonW nameButtonW;
    public required ButtonW otherAppButton;
    public required RichTextLabelW rateText;
    public ButtonW[] debugButtons = [];

    readonly TextBuffer buffer = new();

    /// <summary>The current and the best rating as shown; they count toward the saved ones.</summary>
    int displayRate1, displayRate2;

    float ti;

    /// <summary>
    /// Looked up at each use, so the lambdas below fetch the manager when they run, not when the
    /// button is pressed.
    /// </summary>
    static MatchMana Match => MainGameSceneMediator.inst._MatchMana;

    /// <summary>Closes a tenth of the gap, and at least 1.</summary>
    public static int StepToward(int shown, int target) =>
        shown + (int)((target - shown) * 0.1f) + Math.Sign(target - shown);

    public void BUTTON_QuickGameStart()
    {
        if (MayStartMatch())
            EnterMatch(() => Match.StartMatch(isRewardStart: false));
    }

    public void BUTTON_FriendGameStart()
    {
        // The checks run before the window opens; the match is entered only when the window calls
        // back with a word.
        if (MayStartMatch())
            _AikotobaWindow.Open(word => EnterMatch(() => Match.StartMatchFriend(isRewardStart: false, word)));
    }

    public void BUTTON_Ranking() => Press(() => _RankingWindow.RankingOpen().Forget());

    public void BUTTON_PlayerInfo() => Press(_InputWindow.Open);

    public void BUTTON_Setting() => Press(_SettingWindow.Open);

    public void BUTTON_Share() => Press(() => SnsMana.ShareWithSS());

    public void BUTTON_Review() => Press(SnsMana.OpenReview);

    public void BUTTON_OtherApp() => Press(_OtherAppWindow.Open);

    /// <summary>The player is there, so the title stops saving power.</summary>
    public static void AnyButton() => ScreenFPSMana.DelFPSSetting(ScreenFPSMana.FPSSettingID.Title);

    protected override void OnUpdate()
    {
        ti += Time.Delta;
        if (ti <= RefreshSeconds)
            return;

        // Reset to zero, not reduced by the interval, so refreshes fall on whole frames: at a
        // steady 60 frames a second, on every second one.
        ti = 0;
        nameButtonW.buttonText!.SetCharBuffer(buffer.Clear().AppendLiteral(SaveDataOnCloud.inst.PlayName.value));

        // A gap of 100 shrinks by 10 + 1 = 11, a gap of 5 by 0 + 1, and a gap of 0 stays, so the
        // count ends exactly on the target.
        var (rate1, rate2) = (SaveDataOnCloud.inst.Rate.value, SaveDatMediator.GetMaxRate());
        (displayRate1, displayRate2) = (StepToward(displayRate1, rate1), StepToward(displayRate2, rate2));
        rateText.SetCharBuffer(buffer.Clear()
            .Append(L.Main("現在")).Append(Gap).Append(displayRate1).Append(WideGap)
            .Append(L.Main("最高")).Append(Gap).Append(displayRate2));
    }

    static void Press(Action action)
    {
        AudioSound.Sound_System_Click();
        AnyButton();
        action();
    }

    static bool MayStartMatch()
    {
        if (CommonWindowMana.IsSeniOpen())
            return false;

        // Comes before the version check, so a press that CheckVerUpd stops is still heard, while
        // one dropped above is silent.
        AudioSound.Sound_System_Click();
        if (AppSystemDataInit.CheckVerUpd())
            return false;
        AnyButton();
        return true;
    }

    static void EnterMatch(Action start) => CommonWindowMana.AsyncVoidSeniOpen(() =>
    {
        // Both steps wait for the callback, so the instant screen switch does not happen at the
        // press itself.
        start();
        UISceneMediator.inst._UIChangeScreenMana.StartMatching();
    });
}
