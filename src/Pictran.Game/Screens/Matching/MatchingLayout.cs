/*
 * Builds the whole matching screen as a hidden object tree and returns its UIMatching, whose
 * UIStart later shows it. Build creates the shared parts first, passes them to the UIMatching as
 * fields, then binds the click handlers, which need that instance, and finally places everything.
 * Texts that change start out empty, and seats start without colour or mascot; the Init methods of
 * EasyHardButton and MatchingPlayerIco fill these in. Siblings added later lie over earlier ones,
 * so the order inside each With call matters.
 */
namespace Pictran.Game;

static class MatchingLayout
{
    const float Width = EmoteLayout.BarWidth;
    const float SeatPitch = 160;
    /// <summary>
    /// Half the distance between the ballots' centres. A ballot is 328 wide, so the left one ends
    /// at -12 and the right one begins at 12; their hit margins of 10 still leave 4 units between
    /// them.
    /// </summary>
    const float VoteX = 176;
    const float VoteY = -328;

    static readonly Vector2 SeatSize = new(146, 252);

    /// <summary>Stamps appear at a seat's pivot; up here they leave the mascot's face free.</summary>
    static readonly Vector2 SeatPivot = new(0.5f, 0.72f);

    public static UIMatching Build()
    {
        var status = Widgets.Text("Status", "", 52).Fill(24, 14, 24, 14);
        // The index is the seat, and UIMatching relies on that order when it fills seats and looks
        // up where a player's stamp appears.
        MatchingPlayerIco[] icons = [.. Enumerable.Range(0, GameConst.PlayerMax).Select(PlayerIcon)];
        var stamps = EmoteLayout.Stamps();
        var explanation = Widgets.Text("Explanation", "", 34).Sized(Width, 50).At(Anchor.Center, y: -156);
        var (easy, hard) = (Ballot("Easy", Theme.Leaf), Ballot("Hard", Theme.Tomato));

        var screen = Ui.Node("Matching", new UIMatching
        {
            emote = EmoteLayout.Bar(stamps),
            mainText = status,
            icons = icons,
            leaveButtonW = Widgets.PillButton("Leave", "leave", L.Main("退出"), Theme.Tomato, 240, 88),
            startButtonW = Widgets.PillButton("Start", "play", L.Main("スタート"), Theme.Leaf, 400, 104),
            extraButtonW = Widgets.PillButton("Item", "gift", L.Main("アイテム"), Theme.Sun, 270, 88),
            easyButton = Vote(easy, "easy", "easy/y1"),
            hardButton = Vote(hard, "hard", "hard/d1"),
        });
        // Set on one side only, because each EasyHardButton writes, hides and scales the
        // explanation it holds; two owners would run competing tweens on it.
        screen.easyButton.explanationText = explanation;
        easy.OnClick(screen.BUTTON_Easy);
        hard.OnClick(screen.BUTTON_Hard);

        // The supplies come before the ballots, which cover them once they have grown in. The
        // stamps come last so that they lie over the seats.
        return screen.Fill().Hidden().With(
            screen.leaveButtonW.At(Anchor.Center, -220, 582).OnClick(screen.BUTTON_Leave),
            screen.extraButtonW.At(Anchor.Center, 205, 582).OnClick(screen.BUTTON_Extra),
            Lobby(status, icons).At(Anchor.Center, y: 230),
            screen.startButtonW.At(Anchor.Center, y: -58).OnClick(screen.BUTTON_Start),
            Supplies().At(Anchor.Center, y: VoteY),
            explanation,
            screen.easyButton.At(Anchor.Center, -VoteX, VoteY),
            screen.hardButton.At(Anchor.Center, VoteX, VoteY),
            screen.emote.At(Anchor.Center, y: -560),
            stamps);
    }

    /// <summary>The status board above the row of seats, with room for the start button on its lower edge.</summary>
    static Box Lobby(RichTextLabelW status, MatchingPlayerIco[] icons)
    {
        // The card's lower edge is at 230 - 280 = -50 on the screen, and the start button, centred
        // at -58, straddles it.
        var lobby = Widgets.Card("Lobby", Theme.Paper, radius: 40).Sized(Width, 560).With(
            Widgets.Plate("Board", Theme.PaleSun, 24).Sized(Width - 54, 190).At(Anchor.Top, y: -122).With(status));
        for (var seat = 0; seat < icons.Length; seat++)
        {
            // Centres the row for any number of seats: four would stand at -240, -80, 80 and 240.
            var x = (seat - (icons.Length - 1) / 2f) * SeatPitch;
            foreach (var card in (Component[])[EmptySeat(), icons[seat]])
                lobby.With(card.Sized(SeatSize.X, SeatSize.Y).PivotAt(SeatPivot).At(Anchor.Top, x, -314));
        }
        return lobby;
    }

    static Box EmptySeat() =>
        Ui.Node("EmptySeat", new Box { Color = Theme.Well, Radius = Theme.CardRadius })
            .With(Widgets.Icon("no-player", 108).Colored(Color.White with { A = 0.4f }));

    /// <summary>
    /// The seat counts from 0 but the number shown counts from 1, so seat 0 reads "1P".
    /// </summary>
    static MatchingPlayerIco PlayerIcon(int seat)
    {
        var icon = Ui.Node($"Seat{seat}", new MatchingPlayerIco
        {
            designImage1 = Widgets.Card("Frame", Theme.Paper).Fill(),
            designImage2 = Widgets.Plate("Accent", Theme.Paper).Sized(92, 44).At(Anchor.Bottom, y: 38)
                .With(Widgets.Text("Number", $"{seat + 1}P", 28).Fill()),
            icoImage = Ui.Node("Mascot", new Image()).Sized(116).At(Anchor.Center, y: 22),
            label = Widgets.Text("Label", "", Theme.SmallText).Sized(SeatSize.X, 30).At(Anchor.Bottom, y: -24),
        });
        var window = Widgets.Plate("Window", Theme.Paper, 20).Fill(12, 12, 12, 70);
        // The window covers the frame except for a rim of 12 and a wider band of 70 at the bottom,
        // where the accent lies. MatchingPlayerIco.Init colours only the frame, so the seat's
        // colour shows in that rim and band.
        return icon.With(icon.designImage1, window, icon.designImage2, icon.icoImage, icon.label);
    }

    /// <summary>
    /// No handler is given here; Build adds it once the screen exists.
    /// </summary>
    static ButtonW Ballot(string name, Color color) =>
        Widgets.Pressable(Widgets.Card(name, color), null, null).Sized(328, 256).WithHitMargin(10);

    /// <summary>The ballot sits in a holder of its own, so that a press cannot disturb the way it enters.</summary>
    static EasyHardButton Vote(ButtonW ballot, string icon, string sample)
    {
        var caption = Widgets.Headline("Caption", "", 42).Sized(170, 64).At(Anchor.Bottom, 36, 48);
        var count = Widgets.Text("Count", "", 42).Fill(8);
        // With a radius of 38 and its centre 28 and 26 inside the corner, the badge juts out by 10
        // at the side and 12 at the top.
        var badge = Widgets.Disc("Badge", Theme.Sun).Sized(76).At(Anchor.TopRight, -28, -26).With(count);
        var mark = Widgets.Plate("OwnVote", Theme.PaleSun, Theme.SmallRadius).Fill().Hidden().With(
            Widgets.Plate("Tick", Theme.Sky).Sized(64).At(Anchor.TopLeft, 42, -42).With(Widgets.Icon("check", 46)));

        // The bottom margin of 90 clears the icon and caption, which both reach from 16 to 80
        // above the lower edge. The own-vote mark lies behind the sample, whose inset of 8 leaves
        // it showing as a rim.
        ballot.With(
            Widgets.Plate("Example", Theme.Paper, Theme.SmallRadius).Fill(18, 18, 18, 90)
                .With(mark, Ui.Node("Sample", new Image { Sprite = Content.Sprite($"samples/{sample}") }).Fill(8)),
            Widgets.Icon(icon, 64).At(Anchor.Bottom, -84, 48),
            caption,
            badge);
        var vote = new EasyHardButton
        {
            buttonText = caption,
            countText = count,
            badge = badge.Transform,
            ownVoteMark = mark.Object,
        };
        // EasyHardButton scales this outer node, so the badge, caption and sample inside the
        // ballot grow and shrink with it.
        return Ui.Node($"{ballot.Object.Name}Vote", vote).With(ballot);
    }

    /// <summary>What lies on the table under the ballots, for the time before and after the vote.</summary>
    static UiRect Supplies() => Ui.Group(
        "Supplies",
        Widgets.Icon("palette", 136).At(Anchor.Center, -252, -10).Turned(10),
        Widgets.Icon("brush", 130).At(Anchor.Center, -84, 14).Turned(-6),
        Widgets.Icon("pencil", 130).At(Anchor.Center, 84, -10).Turned(8),
        Widgets.Icon("eraser", 130).At(Anchor.Center, 252, 10).Turned(-12));
}
