/*
 * Builds the own-result block: drawing and chart above, plate and gauges below. Own arranges parts
 * that the UIResult already holds, so Build calls it only once that object exists. Plate and
 * Confetti make the score corner around one shared ConfettiBurst, which the plate plays and Own
 * places in the tree.
 */
namespace Pictran.Game;

static partial class ResultLayout
{
    const float GaugePitch = 62;
    const int ConfettiPieces = 48;

    static readonly Vector2 PlateSize = new(248, 160);

    /// <summary>The drawing beside its chart, and below them the plate beside the gauges that add up to it.</summary>
    static UiRect Own(UIResult result, ConfettiBurst confetti)
    {
        // The plate lands on this and covers it.
        var blank = Ui.Node("Blank", new Box { Color = Theme.Well, Radius = Theme.CardRadius }).Fill(22)
            .With(Widgets.Icon("question", 80).Having(new TransfromYuraYuraAnimation { speed = 6, range = 2 }));
        var own = result.myResultRTF.Sized(ResultPage.BlockWidth, 596).With(
            result.DrawScreenPlayers[0].PivotAt(Anchor.TopLeft).At(Anchor.TopLeft, 22, -28),
            result.ResultRadarCharts[0].At(Anchor.TopRight, -196, -200));
        // Row 0 is the top gauge: the rows sit 176, 114 and 52 above the bottom edge, and a pitch
        // of 62 leaves 6 between gauges 56 high. The middle row is level with the plate at 114.
        foreach (var (row, gauge) in result.resultBar.Index())
            own.With(gauge.At(Anchor.BottomRight, -212, 176 - row * GaugePitch));
        // The confetti is the plate's sibling, not its child, so the plate's pop and sway do not
        // move it.
        return own.With(
            Ui.Group("Score", blank, result._ResultPointLayout, confetti)
                .Sized(PlateSize.X, PlateSize.Y).At(Anchor.BottomLeft, 148, 114));
    }

    static GaugeBarUI Gauge(string name, string icon, Color color) => Widgets.Gauge(name, icon, color, 384, 56);

    static ResultPointLayout Plate(ConfettiBurst confetti)
    {
        var rateIcon = Widgets.Icon("rating", 34).At(Anchor.Left, 18);
        // ReInit fills the empty texts and picks the sprite by zero-based rank, so the order here
        // matters: 0 gives medal-1, 3 gives flag.
        var plate = new ResultPointLayout
        {
            pointText = Widgets.Headline("Points", "", 66).Fill(22, 12, 22, 66),
            rankText = Widgets.Text("Rank", "", 32).Fill(44, 0, 4, 0),
            rankRTF = Ui.Group("Place").Sized(104, 54),
            rankImage = Widgets.Icon("medal-1", 40).Named("Medal").At(Anchor.Left, 22),
            rankSprites = [.. new[] { "medal-1", "medal-2", "medal-3", "flag" }.Select(Widgets.IconSprite)],
            rateText = Widgets.Text("Rate", "", 28).Fill(34, 0, 0, 0),
            icoObj = rateIcon.Object,
            confetti = confetti,
        };
        return Ui.Node("Plate", plate).Fill().Hidden().With(
            Widgets.Card("Face", Theme.Sun).Fill(),
            plate.pointText,
            Widgets.Plate("Strip", Theme.Paper).Sized(224, 54).At(Anchor.Bottom, y: 40).With(
                plate.rankRTF.With(plate.rankImage, plate.rankText),
                Ui.Group("Rating", rateIcon, plate.rateText).Sized(92, 54).At(Anchor.Right, -60)));
    }

    static ConfettiBurst Confetti()
    {
        Color[] colors = [Theme.Tomato, Theme.Sky, Theme.Leaf, Theme.Sun];
        // Four colours and three widths (18, 26, 34) repeat together only after 12 pieces. Piece
        // 5, for example, is Sky and 34 wide.
        var pieces = Enumerable.Range(0, ConfettiPieces)
            .Select(i => Widgets.Plate("Piece", colors[i % colors.Length], radius: 5).Sized(18 + i % 3 * 8, 18));
        return Ui.Node("Confetti", new ConfettiBurst { ground = new(-150, -260, 740, 260) }).With([.. pieces]);
    }
}
