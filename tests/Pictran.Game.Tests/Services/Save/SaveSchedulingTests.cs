/*
 * Checks when a save request reaches the disk, by reading the rating back from the stored file
 * while the app is running. Fast writes during the call, LUPD on a following frame, and Slow once
 * enough time has passed since the last write. The other tests cover how requests combine, how a
 * failed write is retried, and what quitting or an unfinished load does to a request.
 */
using static Pictran.Game.SaveInfoOne;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class SaveSchedulingTests : SaveTest
{
    static int RateOnDisk => OnDisk<int>(Progress, Progress.Rate);

    /// <summary>
    /// The slow delay counts from the last write and not from the request: 5.5 seconds after a
    /// write up to 25 seconds remain, and 40 seconds after it the request is served at once.
    /// </summary>
    [Theory]
    [InlineData(DataSaveType.Fast, 5, 0)]
    [InlineData(DataSaveType.LUPD, 5, 1)]
    [InlineData(DataSaveType.Slow, 5.5f, 25)]
    [InlineData(DataSaveType.Slow, 40, 1)]
    public void A_request_is_served_when_its_kind_says(DataSaveType kind, float secondsSinceWrite, int secondsToWait)
    {
        const float Tick = 0.25f;
        LoadGame();
        Platform.Run(10);
        SaveRate(1, DataSaveType.Fast);
        Platform.Run(secondsSinceWrite);

        SaveRate(2, kind);

        var waited = 0f;
        for (; RateOnDisk != 2 && waited < 60; waited += Tick)
            Platform.Step(Tick);
        // Rounded up, so 0 means stored before any step and 1 means within the first four ticks of
        // 0.25 seconds.
        Assert.Equal(secondsToWait, MathF.Ceiling(waited));
    }

    [Fact]
    public void A_write_serves_the_delayed_request_too()
    {
        LoadGame();
        SaveRate(1, DataSaveType.LUPD);
        SaveRate(2, DataSaveType.Slow);
        Platform.Step();

        // Changed without a request. If the slow request were still open after the LUPD write, it
        // would store this 3 later and the check below would fail.
        Progress.Rate.value = 3;
        Platform.Run(DefaultSlowTime + 1);

        Assert.Equal(2, RateOnDisk);
    }

    [Fact]
    public void The_times_alone_leave_the_disk_alone_and_travel_with_the_next_write()
    {
        LoadGame();
        SaveRate(1, DataSaveType.Fast);

        SaveDatMediator.SetCreateServerTime(1234);
        Platform.Step();
        Assert.Equal(1234, OnDisk<double>(Device, Device.SaveDataCreateServerTime));
        // The progress file takes the server time in memory only; it is written along with the
        // next real save below.
        Assert.Equal(0, OnDisk<double>(Progress, Progress.SaveDataCreateServerTime));

        SaveRate(2, DataSaveType.Fast);
        Assert.Equal(1234, OnDisk<double>(Progress, Progress.SaveDataCreateServerTime));
    }

    /// <summary>
    /// A stopped save leaves the file as it was, so the rating comes back as the default of 100.
    /// </summary>
    [Theory]
    [InlineData(DataSaveType.Slow, false, 7)]
    [InlineData(DataSaveType.LUPD, false, 7)]
    [InlineData(DataSaveType.Slow, true, 100)]
    public void Quitting_makes_pending_writes_unless_saving_was_stopped(DataSaveType kind, bool isStopped, int rate)
    {
        LoadGame();
        SaveRate(7, kind);
        if (isStopped)
            SaveDataMana.StopSave();

        QuitAndLoadGame();

        Assert.Equal(rate, Progress.Rate.value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_is_logged_and_made_again_unasked(bool quits)
    {
        LoadGame();
        Disk.StepsLeft = 0;
        SaveRate(7, DataSaveType.Fast);
        Platform.Run(RetryTime + 1);
        // One failure comes from the request itself and one from the retry after RetryTime.
        Assert.Equal(2, Logged.Count(line => line.Contains("No space left")));
        Assert.DoesNotContain(Logged, line => line.Contains(PictranGame.Settings.SavePassword));

        Disk.StepsLeft = null;
        if (quits)
            QuitAndLoadGame();
        else
            Platform.Run(RetryTime);
        Assert.Equal(7, RateOnDisk);

        var steps = Disk.Steps;
        Platform.Run(2 * RetryTime);
        // The retries must end with the first success: two more intervals change nothing on the
        // disk.
        Assert.Equal(steps, Disk.Steps);
    }

    [Fact]
    public void A_request_made_while_the_other_file_still_loads_is_not_lost()
    {
        var loading = BeginLoading();
        Platform.RunUntil(Progress.IsLoadComp);

        SaveRate(7, DataSaveType.Fast);
        // The progress file has loaded but the whole load has not, so the request waits and the
        // stored rating reads as the default 0.
        Assert.Equal(0, RateOnDisk);
        Platform.RunUntil(() => loading.IsCompleted);

        Assert.Equal(7, RateOnDisk);
    }

    static void SaveRate(int rate, DataSaveType kind)
    {
        Progress.Rate.value = rate;
        Progress.DataSave(kind);
    }
}
