/*
 * Builds the leaderboard window's object tree and wires its parts together. Build makes the list
 * and the window first, because the tabs and the table are then placed through their fields, while
 * Tab and Row supply the four buttons and the row template. A press reaches BUTTON_TopButtons with
 * the tab's index, the window loads rows, and RankingWindowScroll has it fill rows taken from the
 * template. The window only sets which tabs can be pressed, and each tab derives its look from
 * that.
 */
using Pictran.Unicode;

namespace Pictran.Game;

static class RankingLayout
{
    const float RowHeight = 92;
    /// <summary>
    /// Two tabs centred at -171 and 171 leave a gap of 2 * 171 - 324 = 18 between them.
    /// </summary>
    const float TabWidth = 324;
    const float TabX = 171;

    public static RankingWindow Build(Graphic backdrop)
    {
        var scroll = new RankingWindowScroll
        {
            scroller = Ui.Node("List", new ScrollList()).Having(new Mask { Radius = Theme.SmallRadius }),
            cellViewPrefab = Template.Of(Row),
        };
        var window = new RankingWindow
        {
            windowRTF = Widgets.WindowCard(710, 1204).At(Anchor.Center, y: -40).UiRect,
            blackImageP = backdrop,
            _RankingWindowScroll = scroll,
            titleText = Widgets.TitleText(""),
            rateButtonW = Tab("Rate", "rating", "レート", Theme.Tomato, 88).At(Anchor.Top, -TabX, -116),
            winButtonW = Tab("Wins", "trophy", "勝利数", Theme.Tomato, 88).At(Anchor.Top, TabX, -116),
            allButtonW = Tab("AllTime", "infinity", "全体", Theme.Sky, 76).At(Anchor.Top, -TabX, -214),
            monthButtonW = Tab("Month", "calendar", "今月", Theme.Sky, 76).At(Anchor.Top, TabX, -214),
            emptyText = Widgets.Text("Reason", "").Colored(Theme.SoftInk).Sized(580, 110).At(Anchor.Center, y: -36),
        };

        // The order is a contract with BUTTON_TopButtons: 0 and 1 choose the statistic, 2 and 3
        // the period. The month tab has index 3, which gives all_month = 3 - 2 = 1.
        ButtonW[] tabs = [window.rateButtonW, window.winButtonW, window.allButtonW, window.monthButtonW];
        foreach (var (id, tab) in tabs.Index())
            tab.OnClick(() => window.BUTTON_TopButtons(id));

        // The disc of the input-block layer hides the podium while a table loads.
        var podium = Widgets.Icon("podium", 200).At(Anchor.Center, y: 164);
        // The window shows and hides the parent of emptyText, so the podium must share that group
        // to come and go with the text.
        var table = Widgets.Plate("Table", Theme.Well, Theme.SmallRadius).Fill(22, 278, 22, 30).With(
            scroll.scroller.Fill(Theme.ThinOutline).With(scroll.cellViewPrefab),
            Ui.Group("Empty", podium, window.emptyText));
        // The scroll component has to sit on the window's own object, where its OnCreate looks for
        // the IWindowScroll.
        return window.Framing("RankingWindow", window.titleText, Theme.Sun, [.. tabs, table]).Having(scroll);
    }

    /// <summary>The chosen tab, which is the one that cannot be pressed, is coloured and ticked.</summary>
    static ButtonW Tab(string name, string icon, string caption, Color color, float height)
    {
        var tab = Widgets.PillButton(name, icon, L.Main(caption), Theme.Paper, TabWidth, height).WithHitMargin(6);
        var (face, text) = (tab.Object.Get<Box>()!, tab.buttonText!.Fill(height, 8, height, 8));
        // The outline width is read before the handler below can set it to 0, so that a chosen tab
        // gets it back.
        var (outline, tick) = (text.OutlineWidth, Widgets.Icon("check", 40).At(Anchor.Right, -46));
        text.FontSize = Theme.BodyText;
        tab.InteractableChanged = isPressable =>
        {
            (face.Color, text.Color, text.OutlineWidth) =
                isPressable ? (Theme.Paper, Theme.SoftInk, 0) : (color, Color.White, outline);
            tick.Enabled = !isPressable;
        };
        return tab.With(tick);
    }

    static RankingOne Row()
    {
        var you = Widgets.Icon("you", 48).At(Anchor.Left, 116);
        // The medal and the rank number share one place, as RankingOne.ReInit enables just one of
        // them.
        var row = new RankingOne
        {
            plate = Widgets.Plate("Plate", Theme.Paper, Theme.SmallRadius).Fill(0, 5, 0, 5),
            medal = Widgets.Icon("medal-1", 70).At(Anchor.Left, 52),
            medals = [Widgets.IconSprite("medal-1"), Widgets.IconSprite("medal-2"), Widgets.IconSprite("medal-3")],
            rankText = Widgets.Text("Rank", "").Sized(78, 60).At(Anchor.Left, 52),
            youObj = you.Object,
            nameText = Widgets.Text("PlayerName", "", 30).Aligned(Anchor.Left).Fill(146, 0, 130, 0),
            valueText = Widgets.Text("Value", "", 36).Aligned(Anchor.Right).Sized(96, 60).At(Anchor.Right, -68),
        };
        // A player's name reads in the direction of its own first letter.
        row.nameText.Direction = BidiDirection.FirstStrong;
        // RankingWindowScroll reports this template's height to the list, so RowHeight also sets
        // the row spacing.
        return Ui.Node("Row", row).Sized(640, RowHeight).At(Anchor.Top).Hidden()
            .With(row.plate.With(row.medal, row.rankText, you, row.nameText, row.valueText));
    }
}
