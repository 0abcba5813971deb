using Pictran.Game.MAINGAME;

namespace Pictran.Game;

// A run cannot be stopped. One that outlives its match is no longer the current run, and then touches nothing.
public sealed partial class UIResultLoading
{
    const float TickSeconds = 0.01f;
    const int TickFrames = 2;

    /// <summary>How much of a scoring step the bar may cover in one tick.</summary>
    const float RampPerTick = 0.01f;

    ProgressTime? currentRun;
    PointManaStructClass? tempPointStruct;
    bool isSetPoint;
    bool hasFailed;

    async Task SetPoint(Sprite? mySp, Sprite? sampleSp)
    {
        if (isSetPoint)
            return;

        var run = new ProgressTime();
        (currentRun, isSetPoint) = (run, true);
        AsyncProgress(run).Forget();

        PointManaStructClass? score = null;
        try
        {
            score = await PointMana.SetPoint(mySp, sampleSp, run);
        }
        finally
        {
            // An exception counts as the error flag, which ends the ticker.
            if (score is null || run.Error)
            {
                run.OnError();
                Log.Info("SetPointでエラー発生");
            }
            if (run == currentRun)
                (tempPointStruct, isSetPoint) = (run.Error ? null : score, false);
        }
    }

    /// <summary>Smooths the run's steps into <see cref="p1"/>.</summary>
    async Task AsyncProgress(ProgressTime run)
    {
        var (step, ramp) = (-1f, 0f);
        while (run.percent < 1 && !run.Error)
        {
            if (run.percent != step)
                (step, ramp) = (run.percent, 0);
            var done = run is { isChild: true, child: { } child } ? child.percent : 1;
            p1 = float.Lerp(step, run.nextPercent, MathF.Min(ramp, done));
            ramp += RampPerTick;

            await Wait.Seconds(TickSeconds);
            await Wait.Frames(TickFrames);
            if (run != currentRun)
                return;
        }

        if (run.Error)
            await Fail(run);
        else
            p1 = 1;
    }

    /// <summary>Without a score the match cannot go on: says so for a moment, then ends it.</summary>
    async Task Fail(ProgressTime run)
    {
        hasFailed = true;
        progressBar.SetMainText(L.Main("エラー発生") + Dots);
        await Wait.Seconds(ErrorSeconds);
        if (run == currentRun)
            MainGameSceneMediator.inst._MatchMana.EndGame_MatchErrorBackTitle(MatchError.NoScore, MatchMana.Apology);
    }

    void AbandonRun() => (currentRun, isSetPoint) = (null, false);
}
