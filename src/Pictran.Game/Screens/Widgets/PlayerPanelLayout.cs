namespace Pictran.Game;

/// <summary>A player's panel: a card in the seat's colours with a square paper above the name plate.</summary>
static class PlayerPanelLayout
{
    /// <summary>A narrower panel needs its whole plate for the name.</summary>
    const float LeastWidthForMascot = 215;

    /// <summary>In a narrower panel a long name is easier to read on two lines.</summary>
    const float LeastWidthForOneLine = 300;

    /// <summary>The height of a panel of this width.</summary>
    public static float HeightFor(float width) => width + PlateHeight(width) - Margin(width) / 3;

    /// <param name="width">From about 150 to 400.</param>
    /// <param name="title">The text of a small tag on the upper edge; none if empty.</param>
    public static DrawScreenPlayer Build(string name, float width, string title = "")
    {
        var (margin, plateHeight) = (Margin(width), PlateHeight(width));
        var (side, radius) = (width - 2 * margin, margin * 1.5f);

        var paper = Ui.Node("Paper", new Box { Color = DrawColorData.Paper }).Fill();
        var none = Ui.Node("NoPlayer", new Box { Color = Theme.Well }).Fill()
            .With(Widgets.Icon("no-player", side * 0.56f));
        var left = Ui.Node("Disconnected", new Box { Color = Theme.Ink with { A = 0.25f } }).Fill().Hidden().With(
            Widgets.Plate("Badge", Theme.Paper).Sized(side * 0.44f).With(Widgets.Icon("unplugged", side * 0.32f)));
        var frame = Widgets.Plate("Frame", Color.Clear, radius: 4).Fill(1 - Theme.ThinOutline);

        var mascotSize = width < LeastWidthForMascot ? 0 : plateHeight * 0.72f;
        var mascot = Widgets.Icon("mascot-4", mascotSize).Named("Mascot").At(Anchor.Left, 10 + mascotSize / 2);
        var label = Widgets.Text("PlayerName", "", plateHeight * 0.42f).Fill(10 + mascotSize, 8, 10, 5);
        (label.MinFontSize, label.Wraps) = (10, width < LeastWidthForOneLine);
        var plate = Widgets.Plate("NamePlate", Theme.SoftInk, radius).Sized(width, plateHeight)
            .At(Anchor.Bottom, y: plateHeight / 2).With(mascot, label);
        plate.OutlineWidth = Theme.Outline;

        var caption = Widgets.Text("Heading", title, Theme.SmallText).Fill(10, 2, 10, 2);
        var tag = Widgets.Plate("Tag", Theme.Paper).Sized(120, 38).At(Anchor.TopLeft, 62, 4).Turned(4).With(caption);
        tag.Object.SetActive(title.Length > 0);

        var card = Widgets.Card(name, Theme.Well, radius).Sized(width, HeightFor(width)).With(
            Ui.Group("Drawing", paper, none, left, frame).Sized(side).At(Anchor.Top, y: -width / 2), plate, tag);
        return card.Object.Add(new DrawScreenPlayer
        {
            titleText = caption,
            nameText = label,
            nameBackImage = plate,
            backImage = card,
            noneImage = none,
            DisconnectImage = left,
            mascotImage = mascot,
            drawSpaceRTF = paper.UiRect,
        });
    }

    static float Margin(float width) => 8 + width * 0.025f;

    static float PlateHeight(float width) => 36 + width * 0.12f;
}
