using Pictran.Unicode;

namespace Pictran.Game;

/// <summary>A player's panel in the seat's colours: a board with a square paper, standing on the name plate.</summary>
static class PlayerPanelLayout
{
    /// <summary>A narrower panel needs its whole plate for the name.</summary>
    const float LeastWidthForMascot = 260;

    /// <summary>Between the thick and the thin one, as panels come in many sizes.</summary>
    const float Outline = 4;

    /// <summary>From the plate's edge to the white label on it.</summary>
    const float PlateRim = 8;

    /// <summary>The height of a panel of this width without an overhang.</summary>
    public static float HeightFor(float width) => width + PlateHeight(width) - Margin(width) / 2;

    /// <param name="width">From about 170 to 400.</param>
    /// <param name="title">The text of a small tag on the upper edge; none if empty.</param>
    /// <param name="overhang">How far the plate juts out on each side. The panel is lower by twice as much.</param>
    public static DrawScreenPlayer Build(string name, float width, string title = "", float overhang = 0)
    {
        var (margin, boardWidth) = (Margin(width), width - 2 * overhang);
        var (side, height) = (boardWidth - 2 * margin, HeightFor(width) - 2 * overhang);

        var paper = Ui.Node("Paper", new Box { Color = DrawColorData.Paper }).Fill();
        var left = Ui.Node("Disconnected", new Box { Color = Theme.Ink with { A = 0.25f } }).Fill().Hidden().With(
            Widgets.Plate("Badge", Theme.Paper).Sized(side * 0.44f).With(Widgets.Icon("unplugged", side * 0.32f)));
        var frame = Ui.Node("Frame", new Box { Color = Theme.Shadow, Radius = 3 }).Fill(-2);
        var board = Widgets.Card("Board", Theme.Well, radius: margin + 2)
            .Fill(overhang, 0, overhang, PlateHeight(width) / 2)
            .With(Ui.Group("Drawing", frame, paper, left).Sized(side).At(Anchor.Top, y: -boardWidth / 2));
        var (plate, mascot, label) = NamePlate(width);
        board.OutlineWidth = plate.OutlineWidth = Outline;

        // An empty seat fades into the ground, shadow and all.
        var none = Ui.Node("NoPlayer", new Box { Color = Theme.Cream with { A = 0.72f }, Radius = Outline })
            .Fill(0, 0, -Theme.ShadowOffset.X, Theme.ShadowOffset.Y)
            .With(Widgets.Icon("no-player", side * 0.5f).Colored(Color.White with { A = 0.35f })
                .At(Anchor.TopLeft, width / 2, -boardWidth / 2));

        var caption = Widgets.Text("Heading", title, Theme.SmallText).Fill(10, 2, 10, 2);
        var tag = Widgets.Plate("Tag", Theme.Paper).Sized(120, 38).At(Anchor.TopLeft, 72, -2).Turned(4).With(caption);
        tag.Object.SetActive(title.Length > 0);

        return Ui.Group(name, board, plate, none, tag).Sized(width, height).Object.Add(new DrawScreenPlayer
        {
            titleText = caption,
            nameText = label,
            nameBackImage = plate,
            backImage = board,
            noneImage = none,
            DisconnectImage = left,
            mascotImage = mascot,
            drawSpaceRTF = paper.UiRect,
        });
    }

    static (Box Plate, Image Mascot, RichTextLabelW Label) NamePlate(float width)
    {
        var height = PlateHeight(width);
        var mascotSize = width < LeastWidthForMascot ? 0 : height * 0.68f;
        var mascot = Widgets.Icon("mascot-4", mascotSize).Named("Mascot").At(Anchor.Left, PlateRim + mascotSize / 2);
        var label = Widgets.Text("PlayerName", "", height * 0.34f).Fill(6, 2, 6, 3);
        // Each line is its own paragraph: the player's number in the game's direction, the name in its own.
        (label.MinCondensing, label.Direction) = (Theme.NameCondensing, BidiDirection.FirstStrong);

        var plate = Widgets.Card("NamePlate", Theme.SoftInk, Theme.SmallRadius).Sized(width, height);
        var sticker = Ui.Node("Sticker", new Box { Color = Theme.Paper, Radius = Theme.SmallRadius - PlateRim })
            .Fill(PlateRim + mascotSize, PlateRim, PlateRim, PlateRim);
        return (plate.At(Anchor.Bottom, y: height / 2).With(sticker.With(label), mascot), mascot, label);
    }

    static float Margin(float width) => 1 + width * 0.044f;

    static float PlateHeight(float width) => 46 + width * 0.1f;
}
