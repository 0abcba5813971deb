/*
 * Drives the ranking window through a whole game at its title, against an account service seeded
 * with 200 other players. Most tests go through `Load`, which taps a button and waits out the
 * request, or through `TimeOut`, which takes the game past a request that gets no answer; both
 * leave the outcome for the caller to check. One test hands rows straight to the window's `Open`
 * instead. The link's `Reachable` and `Stalled` switches stand for two different failures, a
 * server that cannot be reached and one that stays silent, and each has its own message.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class RankingWindowTests : IDisposable
{
    /// <summary>
    /// Shown when a reachable server stays silent; the message below belongs to a server that
    /// cannot be reached. `TimeOut` checks that the two are not mixed up.
    /// </summary>
    const string ConnectionError = "接続エラーが発生しました";
    const string GoOnline = "インターネットに接続してください";

    /// <summary>Longer than the pauses before and after the request together.</summary>
    const float LoadSeconds = 4;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own party and
    /// seeded accounts, and no chosen tab carries over from another test.
    /// </summary>
    readonly Party party = Party.AtTitle(prepare: party => party.Accounts.Seed(200));

    Player Me => party[0];

    public void Dispose() => party.Dispose();

    [Fact]
    public void The_own_row_is_in_sight_in_all_four_tables_and_the_choice_is_kept()
    {
        // Among the others by rating, and ahead of them all by wins.
        Me.Do(static () =>
        {
            // The markup in the name has to come back as plain text: the own row is later compared
            // with the literal `<size=300>Me`.
            var progress = SaveDataOnCloud.inst;
            (progress.PlayName.value, progress.Rate.value, progress.WinTimes.value) = ("<size=300>Me", 500, 777);
            PlayFabMana.inst.SetUserName(progress.PlayName.value);
            PlayFabMana.inst.SetToukei();
        });
        // Statistics go out no oftener than about every 30 seconds, so a shorter run could leave
        // these values unsent when the first table loads.
        party.Run(31);

        (string Button, string Title, string Statistic, string Value)[] tables =
        [
            ("Title/Ranking", "レート ( 全体 ) ", "Rate", "500"),
            ("RankingWindow/Month", "レート ( 今月 ) ", "RateMonth", "500"),
            ("RankingWindow/Wins", "勝利数 ( 今月 ) ", "WinTimesMonth", "777"),
            ("RankingWindow/AllTime", "勝利数 ( 全体 ) ", "WinTimes", "777"),
        ];
        // The order of the rows matters, because the buttons make two separate choices, rating or
        // wins and month or all time. Month turns Rate into RateMonth, Wins turns that into
        // WinTimesMonth, and AllTime then gives WinTimes, still by wins.
        foreach (var (button, title, statistic, value) in tables)
        {
            Load(button);
            Assert.Contains(title, Me.Texts);
            Assert.Equal(statistic, Me.Ask(static () => Inside.First<RankingWindow>().GetOnID()));
            Assert.Equal(80, Me.Ask(static () => Inside.First<RankingWindow>().GetTimes()));
            Assert.Equal(("<size=300>Me", value), (Me.OwnRankingRow.Name, Me.OwnRankingRow.Value));
            // Holds in both directions: first place in the two tables of wins, and some other
            // place in the two of rating.
            Assert.Equal(value == "777", Me.OwnRankingRow.Rank == "1");
        }

        // Wins is still chosen although AllTime was tapped last, so this tap must not start a
        // request.
        Me.Tap("RankingWindow/Wins");
        Assert.False(Me.Shows("InputBlock"), "The chosen tab does nothing.");

        // Closing must not reset the choice: opened again from the title, the window shows wins of
        // all time, not the rating it began with.
        Me.Press(Key.Escape);
        Assert.False(Me.Shows("RankingWindow"));
        Load("Title/Ranking");
        Assert.Contains("勝利数 ( 全体 ) ", Me.Texts);
    }

    [Fact]
    public void An_empty_table_says_why_and_one_without_the_player_opens_at_its_top()
    {
        // Rows are passed in directly, so neither the server nor the seeded accounts play a part
        // here.
        Me.Do(static () => Inside.First<RankingWindow>().Open([]));
        party.Run(0.1f);
        Assert.True(Me.ShowsText("まだ記録がありません"));

        // None of the 40 rows is marked as the player's own, so there is nothing to scroll to: P0
        // must be in view and P39 out of it.
        Me.Do(static () => Inside.First<RankingWindow>().Open(
            [.. Enumerable.Range(0, 40).Select(place => new LeaderboardPlayerOne($"P{place}", place, 9, false))]));
        party.Run(0.1f);
        Assert.False(Me.ShowsText("まだ記録がありません"));
        Assert.Contains("P0", Me.Texts);
        Assert.DoesNotContain("P39", Me.Texts);
    }

    /// <summary>
    /// The restart while the server is away gives a game that never logged in; without it the login
    /// from before is still held. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_server_there_is_an_error_instead_of_a_window(bool isLoggedIn)
    {
        Me.AccountLink.Reachable = false;
        if (!isLoggedIn)
            Me.Restart();

        Load("Title/Ranking");

        Assert.Equal(isLoggedIn, Me.Ask(static () => PlayFabMana.IsLogin()));
        Assert.True(Me.ShowsText(GoOnline));
        Assert.False(Me.Shows("RankingWindow") || Me.Shows("InputBlock"));
    }

    /// <summary>
    /// The window stays open here, since a table was already showing. Once the error is answered it
    /// must say that loading failed, with the earlier rows gone.
    /// </summary>
    [Fact]
    public void A_table_that_fails_to_load_does_not_show_the_rows_of_the_last_one()
    {
        Load("Title/Ranking");
        Assert.True(Me.ShowsText("Player"));
        Me.AccountLink.Reachable = false;

        Load("RankingWindow/Wins");
        Me.Answer();

        Assert.True(Me.ShowsText("読み込めませんでした"));
        Assert.False(Me.ShowsText("Player"));
    }

    /// <summary>
    /// Escape has to lift the input block at once, and the answer that arrives afterwards must not
    /// open the window again.
    /// </summary>
    [Fact]
    public void A_window_closed_while_it_reloads_stays_closed()
    {
        Load("Title/Ranking");
        Me.Tap("RankingWindow/Wins");
        Me.Press(Key.Escape);
        Assert.False(Me.Shows("InputBlock"));

        party.Run(LoadSeconds);
        Assert.False(Me.Shows("RankingWindow"));
    }

    /// <summary>
    /// `TimeOut` has already answered the one message, so a window during the next 30 seconds would
    /// be a second report.
    /// </summary>
    [Fact]
    public void A_server_that_never_answers_is_reported_once()
    {
        TimeOut();
        party.Run(30);
        Assert.False(Me.Shows("MessageWindow"));
    }

    [Fact]
    public void A_late_answer_still_opens_the_window_on_the_title()
    {
        TimeOut();
        Me.AccountLink.Stalled = false;
        party.RunUntil(Me.Shows("RankingWindow"), LoadSeconds);
    }

    [Fact]
    public void A_late_answer_is_dropped_once_the_title_has_been_left()
    {
        TimeOut();
        Me.Tap("Title/Quick");
        Me.AccountLink.Stalled = false;
        party.Run(LoadSeconds);

        Assert.True(Me.Shows("Matching"));
        // Asks the window object itself, not the screen, since the title has been left by now.
        Assert.False(Me.Ask(static () => Inside.First<RankingWindow>().Object.IsActive));
    }

    /// <summary>
    /// Checks that the tap was taken and input is blocked, then waits the full time. It doesn't
    /// check that a table came, because some callers load with the server away.
    /// </summary>
    void Load(string button)
    {
        Me.Tap(button);
        Assert.True(Me.Shows("InputBlock"));
        party.Run(LoadSeconds);
    }

    /// <summary>
    /// Leaves the game on the title with the request still open and its error message answered. The
    /// first two seconds let the title's own requests go out before the link stalls. Input must
    /// still be blocked 11.4 seconds after the tap, and the error has to come within 3 more.
    /// </summary>
    void TimeOut()
    {
        party.Run(2);
        Me.AccountLink.Stalled = true;
        Me.Tap("Title/Ranking");
        party.Run(11.4f);
        Assert.True(Me.Shows("InputBlock"));

        party.RunUntil(Me.ShowsText(ConnectionError), limitSeconds: 3);
        Assert.False(Me.ShowsText(GoOnline) || Me.Shows("InputBlock"));
        Me.Answer();
    }
}
