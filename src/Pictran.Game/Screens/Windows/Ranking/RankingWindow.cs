using static Pictran.Game.PlayFabGameMana;

namespace Pictran.Game;

/// <summary>The players around the own place, by rating or wins, of all time or this month.</summary>
public sealed partial class RankingWindow : TitleWindow, IWindowScroll
{
    public required RankingWindowScroll _RankingWindowScroll;
    public required RichTextLabelW titleText;
    public required ButtonW rateButtonW, winButtonW, allButtonW, monthButtonW;

    /// <summary>Says why there are no rows; its parent is shown for as long as there are none.</summary>
    public required RichTextLabelW emptyText;

    LeaderboardPlayerOne[] players = [];

    /// <summary>0 for the rating, 1 for wins.</summary>
    int rate_wins;

    /// <summary>0 for all time, 1 for this month.</summary>
    int all_month;

    /// <summary>The statistic that the buttons have chosen.</summary>
    public string GetOnID() => (rate_wins, all_month) switch
    {
        (0, 0) => ToukeiID.Rate,
        (0, _) => ToukeiID.RateMonth,
        (_, 0) => ToukeiID.WinTimes,
        _ => ToukeiID.WinTimesMonth,
    };

    public void Open(LeaderboardPlayerOne[] rows)
    {
        ButtonActiveCheck();
        ScreenFPSMana.SetFPSSetting(ScreenFPSMana.FPSSettingID.ScrollAnime, ScreenFPSMana.FPSType.FPSHigh);
        OpenBaseNoAnimation(BUTTON_Close);
        Show(rows, whenEmpty: L.Main("まだ記録がありません\n対戦して一番乗りしよう！"));
    }

    /// <param name="buttonID">0 rating, 1 wins, 2 all time, 3 this month.</param>
    public void BUTTON_TopButtons(int buttonID)
    {
        AudioSound.Sound_System_Click();
        if (buttonID < 2)
            rate_wins = buttonID;
        else
            all_month = buttonID - 2;
        ButtonActiveCheck();

        // Should the load fail, the old rows must not pass for those of the new table.
        Show([], whenEmpty: L.Main("読み込み中…"));
        RankingOpen().Forget();
    }

    public override void BUTTON_Close()
    {
        base.BUTTON_Close();
        ScreenFPSMana.DelFPSSetting(ScreenFPSMana.FPSSettingID.ScrollAnime);
        AbandonLoad();
    }

    public void ButtonActiveCheck()
    {
        (rateButtonW.Interactable, winButtonW.Interactable) = (rate_wins != 0, rate_wins == 0);
        (allButtonW.Interactable, monthButtonW.Interactable) = (all_month != 0, all_month == 0);
        titleText.Text = L.Main(rate_wins == 0 ? "レート" : "勝利数") + " ( " + L.Main(all_month == 0 ? "全体" : "今月") + " ) ";
    }

    public void Reload()
    {
        var own = Array.FindIndex(players, player => player.IsMy);
        _RankingWindowScroll.scroller.Reload(own < 0 ? 0 : (float)own / players.Length);
    }

    public int GetTimes() => players.Length;

    public void ReInitCell(Component cell, int index) => ((RankingOne)cell).ReInit(players[index]);

    void Show(LeaderboardPlayerOne[] rows, string whenEmpty)
    {
        players = rows;
        emptyText.Text = whenEmpty;
        emptyText.Transform.Parent!.Object.SetActive(rows.Length == 0);
        _RankingWindowScroll.Open();
    }
}
