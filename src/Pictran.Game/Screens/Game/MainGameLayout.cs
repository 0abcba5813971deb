namespace Pictran.Game;

/// <summary>The drawing screen from top to bottom: sample and rivals, the paper, the tool bar.</summary>
static class MainGameLayout
{
    /// <summary>The same for every player, so that a line width means the same to all.</summary>
    public const float PaperSide = MyDrawScape.Side;

    /// <summary>The width of the paper with its frame, which the other pieces line up with.</summary>
    public const float FrameSide = PaperSide + 2 * Theme.Outline;

    const float Height = 1334;
    const float Gap = 10;
    const float Margin = 16;

    // Heights above the screen's lower edge.
    const float FrameBottom = Margin + ToolBarLayout.Height + Gap;
    const float FrameTop = FrameBottom + FrameSide;

    /// <param name="paper">The drawing area. Nothing but strokes may lie in it, for it is scored as it is.</param>
    public static UIMainGame Build(SafeAreaUIAdjust safeArea, out Box paper)
    {
        paper = Ui.Node("DrawingArea", new Box { Color = DrawColorData.Paper }).Sized(PaperSide);
        var frame = Widgets.Card("Frame", Theme.Ink, radius: Theme.Outline + 2).Sized(FrameSide);
        var screen = new UIMainGame
        {
            _Top = MainGameTopLayout.Build(safeArea),
            _Bottom = ToolBarLayout.Build(),
            _PopTool = PopToolLayout.Build(safeArea),
            _StartObj = Banner(),
        };

        // In a window with height to spare the pieces stay together, in the middle.
        var column = Ui.Group("Column").Span(Anchor.Left, Anchor.Right, new(0, -Height / 2), new(0, Height / 2)).With(
            screen._Top.Fill(0, Margin, 0, FrameTop + Gap),
            Ui.Group("Easel", frame, paper).At(Anchor.Bottom, y: FrameBottom + FrameSide / 2),
            screen._Bottom.At(Anchor.Bottom, y: Margin + ToolBarLayout.Height / 2),
            screen._PopTool.Fill(0, Height - FrameTop, 0, FrameBottom));
        return Ui.Node("Game", screen).Fill().Hidden().With(column, screen._StartObj);
    }

    /// <summary>It lets the pointer through, so that the match can be left during the countdown.</summary>
    static StartObj Banner()
    {
        var banner = new StartObj
        {
            backImage = Ui.Node("Backdrop", new Box { Color = Theme.Ink with { A = 0 } }).Fill(),
            text = Widgets.Headline("Word", "", 240).Colored(Theme.Sun).Sized(510, 360)
                .At(Anchor.Center, y: FrameBottom + (FrameSide - Height) / 2),
        };

        // Words shrink to about half the size of the numbers, and the outline must suit both.
        banner.text.OutlineWidth = 12;
        return Ui.Node("Banner", banner).Fill().Hidden().With(banner.backImage, banner.text);
    }
}
