namespace Pictran.Game;

/// <summary>The blocks of the result screen; <see cref="ResultPage"/> places them.</summary>
static partial class ResultLayout
{
    const float RivalWidth = 228;
    const float TrayHeight = 100;
    const float SampleSide = 144;
    const float ButtonSize = 100;

    public static UIResult Build(SafeAreaUIAdjust mainScreenRect)
    {
        var stamps = EmoteLayout.Stamps();
        var confetti = Confetti();
        var rivals = Enumerable.Range(1, GameConst.PlayerMax - 1);
        var result = Ui.Node("Result", new UIResult
        {
            emote = EmoteLayout.Bar(stamps).Scaled(0.7f),
            DrawScreenPlayers =
            [
                PlayerPanelLayout.Build("Panel0", 306, L.Main("あなた")),
                .. rivals.Select(i => PlayerPanelLayout.Build($"Panel{i}", RivalWidth)),
            ],
            ResultRadarCharts = [Chart(0, diameter: 208), .. rivals.Select(i => Chart(i, diameter: 76))],
            OtherPoints = [null, .. rivals.Select(i => Widgets.Text($"Total{i}", "", 34))],
            otherTrays = [null, .. rivals.Select(_ => Widgets.Card("Tray", Theme.Paper, 22))],
            _ResultPointLayout = Plate(confetti),
            _SampleScreen = SampleLayout.Build(SampleSide),
            resultBar =
            [
                Gauge("ColorPoints", "axis-color", Theme.Tomato),
                Gauge("ShapePoints", "axis-shape", Theme.Sky),
                Gauge("OtherPoints", "axis-likes", Theme.Leaf),
            ],
            adviceText = Widgets.Text("Text", "", 26).Wrapping(),
            shareButton = Widgets.RoundButton("Share", "share", Theme.Sky, ButtonSize),
            closeButton = Widgets.RoundButton("Leave", "home", Theme.Tomato, ButtonSize),
            mainScreenRect = mainScreenRect.rtf,
            myResultRTF = Widgets.Card("Own", Theme.Paper).UiRect,
        });
        result.shareButton.OnClick(result.BUTTON_Share);
        result.closeButton.OnClick(result.BUTTON_Leave);

        var adviser = Widgets.Icon("mascot-4", 96);
        var page = new ResultPage
        {
            own = Own(result, confetti),
            sample = SampleButton(result._SampleScreen).UiRect,
            advice = Widgets.Card("Advice", Theme.PaleSun, 24).With(adviser, result.adviceText).UiRect,
            adviser = adviser.UiRect,
            adviceText = result.adviceText.UiRect,
            rivals = Ui.Group("Rivals", [.. rivals.Select(i => Rival(result, i))])
                .Sized(ResultPage.BlockWidth, PlayerPanelLayout.HeightFor(RivalWidth) + TrayHeight),
            footer = Footer(result),
            sampleSide = SampleSide,
        };
        Ui.Node("Page", page).With(page.advice, page.rivals, page.footer, page.own, page.sample);
        return result.Fill().Hidden().With(page, stamps);
    }

    static ResultRadarChart Chart(int index, float diameter) =>
        Widgets.RadarChart($"Chart{index}", PointManaStructClass.ArrayTimes, diameter, textSize: 28);

    /// <summary>Another player's panel, with chart and total on a tray that peeps out from under it.</summary>
    static UiRect Rival(UIResult result, int index)
    {
        var tray = result.otherTrays[index]!.Sized(RivalWidth - 12, 2 * TrayHeight)
            .At(Anchor.Bottom, y: TrayHeight)
            .With(
                result.ResultRadarCharts[index].At(Anchor.BottomLeft, 50, TrayHeight / 2),
                result.OtherPoints[index]!.Sized(120, 60).At(Anchor.BottomRight, -63, TrayHeight / 2));
        var left = (index - 1) * (ResultPage.BlockWidth - RivalWidth) / 2;
        return Ui.Group($"Rival{index}", tray, result.DrawScreenPlayers[index].PivotAt(Anchor.Top).At(Anchor.Top))
            .Span(Anchor.BottomLeft, Anchor.TopLeft, new(left, 0), new(left + RivalWidth, 0));
    }

    /// <summary>The sample, which is at its own size while the button has shrunk it to a thumbnail.</summary>
    static ButtonW SampleButton(SampleScreen sample)
    {
        const float Small = SampleScreenBaseScaleChangeButton.Small;
        var toggle = new SampleScreenBaseScaleChangeButton();
        var lens = Widgets.Plate("Lens", Theme.Paper).Sized(42).At(Anchor.BottomRight, -19, 19)
            .With(Widgets.Icon("magnifier", 28));
        return Ui.Node("SampleSize", new ButtonW { animationRTF = sample.UiRect }).Having(toggle)
            .Sized(SampleSide / Small).Scaled(Small).With(sample.Scaled(1 / Small).With(lens))
            .OnClick(toggle.BUTTON_ChangeScake);
    }

    static UiRect Footer(UIResult result) => Ui.Group(
        "Footer",
        result.emote,
        result.shareButton.At(Anchor.Left, ButtonSize / 2),
        result.closeButton.At(Anchor.Right, -ButtonSize / 2)).Sized(ResultPage.BlockWidth, ButtonSize);
}
