namespace Pictran.Game;

// Fetching the rows, behind the input-block layer.
public sealed partial class RankingWindow
{
    private const int RowsAsked = 80;
    private const int SettleFrames = 5;
    private const float AnswerSeconds = 10;

    /// <summary>The only load whose answer is still wanted.</summary>
    private Load? newest;

    public async Task RankingOpen()
    {
        var load = newest = new();
        CommonWindowMana.SousaHunouOpen(fastFeed: false);
        await Wait.Frames(SettleFrames);
        await Wait.Seconds(0.5f);
        if (!PlayFabMana.IsLogin())
        {
            Fail(load, ErrorInfoPop.NetError1);
            return;
        }

        await Wait.Frames(SettleFrames);
        await Wait.Seconds(1);

        using var answered = new CancellationTokenSource();
        load.isOpenLoad = true;
        PlayFabMana.inst.GetMyAroundRanking(
            GetOnID(),
            RowsAsked,
            rows => Answer(() => RankingOpen2(load, rows).Forget()),
            _ => Answer(() => Fail(load, ErrorInfoPop.NetError1)));

        await Wait.Seconds(AnswerSeconds, answered.Token);
        if (load.isOpenLoad)
        {
            load.isOpenLoad = false;
            Fail(load, ErrorInfoPop.NetError2);
        }

        void Answer(Action then)
        {
            if (load.isOpenLoad)
                answered.Cancel();
            load.isOpenLoad = false;
            then();
        }
    }

    private async Task RankingOpen2(Load load, LeaderboardPlayerOne[] rows)
    {
        await Wait.Seconds(Rng.Range(1.5f, 2f));
        if (Conclude(load))
            Open(rows);
    }

    private void Fail(Load load, Action<string> showError)
    {
        if (!Conclude(load))
            return;
        emptyText.Text = L.Main("読み込めませんでした");
        showError("");
    }

    /// <summary>
    /// Gives the input back, and tells whether the outcome should be shown. An answer may come long after the
    /// time-out, when the player has asked for another table or gone into a match.
    /// </summary>
    private bool Conclude(Load load)
    {
        if (load != newest)
            return false;
        Unblock(load);
        return Transform.Parent!.Object.IsActiveInScene && !CommonWindowMana.IsSeniOpen();
    }

    /// <summary>The back key gets past the input-block layer, and a window closed with it stays closed.</summary>
    private void AbandonLoad()
    {
        if (newest is not null)
            Unblock(newest);
        newest = null;
    }

    private static void Unblock(Load load)
    {
        if (load.isBlocking)
            CommonWindowMana.SousaHunouClose(fastFeed: true);
        load.isBlocking = false;
    }

    private sealed class Load
    {
        /// <summary>The answer is awaited.</summary>
        public bool isOpenLoad;

        /// <summary>The input-block layer is open on this load's behalf.</summary>
        public bool isBlocking = true;
    }
}
