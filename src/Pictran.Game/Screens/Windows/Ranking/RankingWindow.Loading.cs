namespace Pictran.Game;

// Fetching the rows, behind the input-block layer.
public sealed partial class RankingWindow
{
    const int RowsAsked = 80;
    const int SettleFrames = 5;
    const float AnswerSeconds = 10;

    /// <summary>The only load whose answer is still wanted.</summary>
    Load? newest;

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

        using var timeOut = new CancellationTokenSource();
        var isOpenLoad = true;
        PlayFabMana.inst.GetMyAroundRanking(GetOnID(), RowsAsked, OnRows, _ => OnFailure(ErrorInfoPop.NetError1));
        await Wait.Seconds(AnswerSeconds, timeOut.Token);
        OnFailure(ErrorInfoPop.NetError2);

        // Rows are welcome even after the time-out, but one failure is reported only once.
        void OnRows(LeaderboardPlayerOne[] rows)
        {
            StopWaiting();
            RankingOpen2(load, rows).Forget();
        }

        void OnFailure(Action<string> showError)
        {
            if (isOpenLoad)
                Fail(load, showError);
            StopWaiting();
        }

        void StopWaiting()
        {
            if (isOpenLoad)
                timeOut.Cancel();
            isOpenLoad = false;
        }
    }

    async Task RankingOpen2(Load load, LeaderboardPlayerOne[] rows)
    {
        await Wait.Seconds(Rng.Range(1.5f, 2f));
        if (Conclude(load))
            Open(rows);
    }

    void Fail(Load load, Action<string> showError)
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
    bool Conclude(Load load)
    {
        if (load != newest)
            return false;
        Unblock(load);
        return Transform.Parent!.Object.IsActiveInScene && !CommonWindowMana.IsSeniOpen();
    }

    /// <summary>The back key gets past the input-block layer, and a window closed with it stays closed.</summary>
    void AbandonLoad()
    {
        if (newest is not null)
            Unblock(newest);
        newest = null;
    }

    static void Unblock(Load load)
    {
        if (load.isBlocking)
            CommonWindowMana.SousaHunouClose(fastFeed: true);
        load.isBlocking = false;
    }

    sealed class Load
    {
        /// <summary>The input-block layer is open on this load's behalf.</summary>
        public bool isBlocking = true;
    }
}
