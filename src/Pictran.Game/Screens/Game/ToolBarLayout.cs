/*
 * Builds the game screen's tool bar as one object tree and returns the MainGame_Bottom that
 * belongs to it. Build makes the parts first, because many of them serve twice: as children in the
 * tree and as fields of the bar or its DrawToolLayer. One row of seven places holds the pen and
 * six buttons, and Place turns a place into a position for them and for the shutter's mascots. The
 * shutter sits in a hit area of the row's size, added after the tools.
 */
namespace Pictran.Game;

static class ToolBarLayout
{
    public const float Height = 164;

    const float RowHeight = 98;
    /// <summary>
    /// The row's centre above the bar's lower edge; adding the outline keeps the row from covering
    /// it.
    /// </summary>
    const float RowY = Theme.Outline + RowHeight / 2;
    const float ToolSize = 80;
    const float ToolPitch = 102;
    const int Places = 7;

    public static MainGame_Bottom Build()
    {
        var dot = Widgets.Plate("Dot", Color.Black).Sized(50);
        var bar = new MainGame_Bottom
        {
            backImage = Widgets.Card("ToolBar", Theme.Paper).Sized(MainGameLayout.FrameSide, Height),
            timeGaugeBarUI = TimeGauge().At(Anchor.Top, -2, -36),
            currentColorIco = dot,
            eraserIco = Widgets.Icon("eraser", 62).Named("EraserOn").Hidden(),
            _DrawToolLayer = Tools(),
            dontTuchLayoutRTF = Shutter(),
        };
        // The pen fills place 0. It is built here rather than in Tools because its dot and eraser
        // mark are also fields of the bar.
        var pen = Widgets.Plate("Pen", DrawColorData.Paper, Theme.SmallRadius).Sized(ToolSize)
            .With(Ui.Group("Tip", dot), bar.eraserIco);
        // Button 3, the same one that WidthLayer.Init marks, so bar and pop-up agree before a
        // width is picked.
        bar.SetWidth(WidthLayer.DefaultId);

        return bar.backImage.Object.Add(bar).With(
            bar.timeGaugeBarUI,
            bar._DrawToolLayer.With(Place(pen, 0)).At(Anchor.Bottom, y: RowY),
            Ui.Node("Cover", new HitArea()).Sized(MainGameLayout.FrameSide, RowHeight).At(Anchor.Bottom, y: RowY)
                .With(bar.dontTuchLayoutRTF));
    }

    static DrawToolLayer Tools()
    {
        // The gaps stay nearly even although the lines thicken: 4 units, then 3.5.
        Graphic[] lines = [Line(8, y: 17), Line(12, y: 3), Line(17, y: -15)];
        var width = Widgets.Pressable(Widgets.Disc("Width", Theme.Paper), null, null).Sized(ToolSize).With(lines);
        var eraser = Tool("Eraser", "eraser");
        var tools = new DrawToolLayer
        {
            widthLineImage = lines,
            eraserButtonOutGradient = eraser.Object.Add(new Gradient(Theme.Sun, Theme.Tomato) { Enabled = false }),
        };
        // The layer must exist by now, since the eraser's handler is bound to that instance; the
        // other handlers are static.
        ButtonW[] buttons =
        [
            Tool("Palette", "palette").OnClick(DrawToolLayer.BUTTON_ColorPalette),
            width.OnClick(DrawToolLayer.BUTTON_Width),
            eraser.OnClick(tools.BUTTON_Eraser),
            Tool("Undo", "undo").OnClick(DrawToolLayer.BUTTON_Back),
            Tool("Clear", "trash").OnClick(DrawToolLayer.BUTTON_Delete),
            Tool("More", "plus").OnClick(DrawToolLayer.BUTTON_Plus),
        ];
        // A margin of (102 - 80) / 2 = 11 makes neighbouring touch areas meet without overlapping.
        // Counting from i + 1 leaves place 0 to the pen.
        return Ui.Node("Tools", tools).With(
            [.. buttons.Select((button, i) => Place(button.WithHitMargin((ToolPitch - ToolSize) / 2), i + 1))]);
    }

    static ButtonW Tool(string name, string icon) => Widgets.RoundButton(name, icon, Theme.Paper, ToolSize);

    /// <summary>
    /// Place 3 is the middle of seven, so place 0 lands at x = -306, place 3 at 0 and place 6 at
    /// 306.
    /// </summary>
    static Component Place(Component item, int place) =>
        item.At(Anchor.Center, (place - (Places - 1) / 2f) * ToolPitch, 2);

    static Box Line(float thickness, float y) =>
        Widgets.Plate("Line", Color.Black).Sized(42, thickness).At(Anchor.Center, y: y);

    /// <summary>The seconds are read at a glance, so they are larger than a gauge's usual value.</summary>
    static GaugeBarUI TimeGauge()
    {
        var gauge = Widgets.Gauge("Time", "stopwatch", Theme.Tomato, 692, 52);
        gauge.progressLabel.Fill(400, 0, 22, 0).FontSize = 30;
        return gauge;
    }

    /// <summary>It rolls down into the bar's lower edge.</summary>
    static UiRect Shutter()
    {
        const float radius = Theme.CardRadius - 2 * Theme.Outline;
        // Four mascots at x = -204, -102, 102 and 204; the middle place is skipped for the lock.
        int[] seatPlaces = [1, 2, 4, 5];
        var stripes = Widgets.Stripes(period: 90, speed: 1).Fill();
        stripes.sen.Alpha = 0.4f;
        // The radius shrinks by the same amount as the inset, which keeps the rim equally wide
        // around the corners.
        var face = Ui.Node("Face", new Mask { Radius = radius - Theme.ThinOutline }).Fill(Theme.ThinOutline).With(
        [
            stripes,
            Widgets.Icon("lock", 64),
            .. seatPlaces.Select((place, seat) => Place(Widgets.Icon($"mascot-{seat}", 74), place)),
        ]);
        return Widgets.Plate("Shutter", Theme.Sun, radius).PivotAt(Anchor.Bottom)
            .Sized(MainGameLayout.PaperSide - 8, RowHeight - 8).At(Anchor.Bottom, y: 5).With(face).UiRect;
    }
}
