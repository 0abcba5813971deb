/*
 * Plays the result screen's reveal as delayed steps on one timeline. UIStart calls RevealCharts
 * and RevealScore once the screen is shown; own values are scheduled at once, while each rival's
 * wait for that player's result to arrive. RadarChartAnimeTimer, counted down in OnUpdate, keeps
 * early arrivals from starting before their time. Each arrival also ranks the own axes anew.
 */
namespace Pictran.Game;

public sealed partial class UIResult
{
    // The reveal's timeline, in seconds from the start of the screen.
    const float OtherChartsAt = 1.5f;
    const float OwnChartAt = 2;
    /// <summary>
    /// The gauges fill from the bottom row up, 0.7 seconds apart. The last is done at 3.4 + 0.4 =
    /// 3.8, before the plate lands with their total.
    /// </summary>
    const float OtherGaugeAt = 2;
    const float ShapeGaugeAt = 2.7f;
    const float ColorGaugeAt = 3.4f;
    const float PlateAt = 4.1f;
    const float ButtonsAt = 5;

    const float ChartSeconds = 2.5f;
    const float SecondsBetweenAxes = 0.05f;
    const float GaugeSeconds = 0.4f;
    const float GrowSeconds = 0.45f;

    /// <summary>In the order of <see cref="PointManaStructClass.GetArray"/>.</summary>
    static readonly string[] AxisNames = ["色", "絵心", "位置", "大きさ", "形", "イイネ"];

    /// <summary>Seconds until the other players' charts may start.</summary>
    float RadarChartAnimeTimer;

    void RevealScore(PointManaStructClass score)
    {
        var shapeCaption = string.Join(YorbStr.RT_Size("/", "75"), L.Main("形"), L.Main("位置"), L.Main("大きさ"));
        RevealGauge(0, L.Main("色"), score.GetTotalPoint_Color(), PointManaStructClass.ColorPointMax, ColorGaugeAt);
        RevealGauge(
            1, shapeCaption, score.GetTotalPoint_ShapeSize(), PointManaStructClass.ShapeSizePointMax, ShapeGaugeAt);
        RevealGauge(2, L.Main("その他"), score.GetTotalPoint_Other(), PointManaStructClass.OtherPointMax, OtherGaugeAt);

        // The screen is used again for later matches, so the plate may still be showing. ReInit
        // switches it on again.
        _ResultPointLayout.Object.SetActive(false);
        At(PlateAt, () =>
        {
            _ResultPointLayout.ReInit(score.GetTotalPoint());
            AudioSound.Sound_System_ClearLast();
        });

        foreach (var button in (Transform[])[shareButton.Transform, closeButton.Transform])
        {
            // BUTTON_Leave ignores presses until the button has grown past LockedScale, so this
            // also delays leaving.
            button.Vanish();
            At(ButtonsAt, () => button.TweenScale(1, GrowSeconds).WithEase(Ease.InQuad));
        }
    }

    void RevealGauge(int index, string caption, float share, float maxPoint, float time)
    {
        // The index must follow the order in which ResultLayout fills resultBar: colour, shape,
        // other.
        resultBar[index].ReInit(caption);
        resultBar[index].SetAnime(share, maxPoint, GaugeSeconds, time);
        At(time, AudioSound.Sound_System_ClearList1);
    }

    void RevealCharts(PointManaStructClass score)
    {
        RadarChartAnimeTimer = OtherChartsAt;
        foreach (var (index, chart) in ResultRadarCharts.Index())
        {
            var seat = DrawScreenPlayers[index].GetAllPlayerIndex();
            // A negative seat means an empty panel. The own panel has no tray and is skipped.
            otherTrays[index]?.Object.SetActive(seat >= 0);
            chart.Init(Array.ConvertAll(AxisNames, name => index == 0 ? L.Main(name) : ""));
            chart.raderChart.Color = PlayerColorData.GetMainColor(seat);
            OtherPoints[index]?.Text = "";
        }

        // The own values go in before any rival is awaited, because RankOwnAxes compares against
        // them as soon as a result arrives.
        ResultRadarCharts[0].SetValAnime(score.GetArray(), ChartSeconds, OwnChartAt, SecondsBetweenAxes);
        for (var index = 1; index < DrawScreenPlayers.Length; index++)
        {
            if (PlayerOn(DrawScreenPlayers[index]) is { } player)
                OtherResultRadarChart(index, player).Forget();
        }
    }

    /// <summary>Shows another player's result as soon as it is in, which may be never.</summary>
    async Task OtherResultRadarChart(int index, PhotonPlayerOneExt player)
    {
        // Leaving the screen ends the wait too, hence the second check before anything is shown.
        await Wait.Until(() => !IsRunning || player.GetResultPoints() is not null);
        if (IsRunning && player.GetResultPoints() is { } points)
            RevealOther(index, points, player.GetTotalPoint());
    }

    void RevealOther(int index, float[] points, float totalPoint)
    {
        // The timer holds what is left of the 1.5 seconds: a result in after 0.4 waits another
        // 1.1, one in after 3 starts at once.
        ResultRadarCharts[index].SetValAnime(points, ChartSeconds, RadarChartAnimeTimer, SecondsBetweenAxes);
        if (OtherPoints[index] is { } total)
        {
            total.Text = $"{totalPoint:0}{L.Main("点")}！";
            total.Transform.Vanish();
            total.Transform.TweenScale(1, GrowSeconds).WithEase(Ease.OutBack).WithDelay(RadarChartAnimeTimer);
        }
        RankOwnAxes();
    }

    /// <summary>Ranks the own values among the results so far. Equal values share the better rank.</summary>
    void RankOwnAxes()
    {
        // Charts without values drop out. The own chart has some by now, so it stays at index 0.
        var results = ResultRadarCharts.Select(chart => chart.GetCurrentVals()).OfType<float[]>().ToList();
        ResultRadarCharts[0].ReText([.. AxisNames.Select(Ranked)]);

        // One more than the number of better values: 70 against 80, 70 and 50 ranks second.
        string Ranked(string name, int axis) =>
            $"{L.Main(name)}\n{results.Count(values => values[axis] > results[0][axis]) + 1}{L.Main("位")}";
    }

    /// <summary>
    /// The target lets KillTweens in OnDisable cancel the steps still to come.
    /// </summary>
    void At(float seconds, Action step) => Tween.Delay(seconds, step).Unscaled().WithTarget(this);
}
