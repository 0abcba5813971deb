/*
 * Builds the result screen's tree once, hidden, and leaves texts and values to UIResult. Build
 * first creates the UIResult with its parts, because the click handlers, Own, Rival and Footer all
 * read from it. Those helpers then group the parts into blocks, and ResultPage receives the blocks
 * to scale and stack them whenever the screen's shape changes. Index 0 is the own player
 * throughout, and the rivals follow from 1.
 */
namespace Pictran.Game;

/// <summary>The blocks of the result screen; <see cref="ResultPage"/> places them.</summary>
static partial class ResultLayout
{
    const float RivalWidth = 216;
    const float TrayHeight = 84;
    const float SampleSide = 132;
    const float ButtonSize = 92;

    public static UIResult Build(SafeAreaUIAdjust mainScreenRect)
    {
        var stamps = EmoteLayout.Stamps();
        // Made ahead of the rest because the plate and the own block must hold the same instance.
        var confetti = Confetti();
        var rivals = Enumerable.Range(1, GameConst.PlayerMax - 1);
        // The arrays by panel start with null where the own player has no such part, so that one
        // index fits panels, charts, totals and trays alike.
        var result = Ui.Node("Result", new UIResult
        {
            emote = EmoteLayout.Bar(stamps).Scaled(0.68f),
            DrawScreenPlayers =
            [
                PlayerPanelLayout.Build("Panel0", 284, L.Main("あなた")),
                .. rivals.Select(i => PlayerPanelLayout.Build($"Panel{i}", RivalWidth)),
            ],
            ResultRadarCharts = [Chart(0, diameter: 184), .. rivals.Select(i => Chart(i, diameter: 60))],
            OtherPoints = [null, .. rivals.Select(i => Widgets.Text($"Total{i}", "", 32))],
            otherTrays = [null, .. rivals.Select(_ => Widgets.Card("Tray", Theme.Paper, Theme.SmallRadius))],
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

        var adviser = Widgets.Icon("mascot-4", 88);
        var page = new ResultPage
        {
            own = Own(result, confetti),
            sample = SampleButton(result._SampleScreen).UiRect,
            advice = Widgets.Card("Advice", Theme.PaleSun).With(adviser, result.adviceText).UiRect,
            adviser = adviser.UiRect,
            adviceText = result.adviceText.UiRect,
            rivals = Ui.Group("Rivals", [.. rivals.Select(i => Rival(result, i))])
                .Sized(ResultPage.BlockWidth, PlayerPanelLayout.HeightFor(RivalWidth) + TrayHeight),
            footer = Footer(result),
            sampleSide = SampleSide,
        };
        // Later children lie over earlier ones. The sample comes last because it grows over its
        // neighbours when enlarged.
        Ui.Node("Page", page).With(page.advice, page.rivals, page.footer, page.own, page.sample);
        return result.Fill().Hidden().With(page, stamps);
    }

    static ResultRadarChart Chart(int index, float diameter) =>
        Widgets.RadarChart($"Chart{index}", PointManaStructClass.ArrayTimes, diameter, textSize: 26);

    /// <summary>Another player's panel, with chart and total on a tray that peeps out from under it.</summary>
    static UiRect Rival(UIResult result, int index)
    {
        // The tray is 168 high and stands on the group's bottom edge. The panel, added after it,
        // covers the upper 84, so chart and total are centred at 42, in the half that stays
        // visible.
        var tray = result.otherTrays[index]!.Sized(RivalWidth - 20, 2 * TrayHeight)
            .At(Anchor.Bottom, y: TrayHeight)
            .With(
                result.ResultRadarCharts[index].At(Anchor.BottomLeft, 44, TrayHeight / 2),
                result.OtherPoints[index]!.Sized(112, 60).At(Anchor.BottomRight, -62, TrayHeight / 2));
        // Spreads three rivals over the block: they start at 0, 241 and 482, and the last ends at
        // 482 + 216 = 698. The divisor is the number of steps between them, so another player
        // count needs another one.
        var left = (index - 1) * (ResultPage.BlockWidth - RivalWidth) / 2;
        return Ui.Group($"Rival{index}", tray, result.DrawScreenPlayers[index].PivotAt(Anchor.Top).At(Anchor.Top))
            .Span(Anchor.BottomLeft, Anchor.TopLeft, new(left, 0), new(left + RivalWidth, 0));
    }

    /// <summary>The sample, which is at its own size while the button has shrunk it to a thumbnail.</summary>
    static ButtonW SampleButton(SampleScreen sample)
    {
        const float Small = SampleScreenBaseScaleChangeButton.Small;
        var toggle = new SampleScreenBaseScaleChangeButton();
        var lens = Widgets.Plate("Lens", Theme.Paper).Sized(38).At(Anchor.BottomRight, -12, 12)
            .With(Widgets.Icon("magnifier", 26));
        // The two scales cancel out in the thumbnail: the button is 132 / 0.5 = 264 wide and shown
        // at half size, while the sample inside is doubled back to its own 132. At Large the
        // sample appears at 2 * 1.1 = 2.2 times that size.
        return Ui.Node("SampleSize", new ButtonW { animationRTF = sample.UiRect }).Having(toggle)
            .Sized(SampleSide / Small).Scaled(Small).With(sample.Scaled(1 / Small).With(lens))
            .OnClick(toggle.BUTTON_ChangeScake);
    }

    /// <summary>
    /// The buttons hang on the two ends, each half a button inwards, so they stay flush with the
    /// edges when ResultPage changes the footer's width.
    /// </summary>
    static UiRect Footer(UIResult result) => Ui.Group(
        "Footer",
        result.emote,
        result.shareButton.At(Anchor.Left, ButtonSize / 2),
        result.closeButton.At(Anchor.Right, -ButtonSize / 2)).Sized(ResultPage.BlockWidth, ButtonSize);
}
