/*
 * Builds the scoring screen, hidden: a progress bar above four easels, each with a player's panel
 * and a foot. The foot is a like button for the others and a plain mark for the own player, whose
 * entry in likeButtonWs is null. LikeButtonMana later scales, dims and locks these buttons by the
 * same panel index.
 */
namespace Pictran.Game;

static class ResultLoadingLayout
{
    const float PanelWidth = 326;
    const float LikeWidth = 240;
    const float LikeHeight = 72;

    public static UIResultLoading Build()
    {
        var stamps = EmoteLayout.Stamps();
        var places = Enumerable.Range(0, GameConst.PlayerMax);
        var screen = Ui.Node("Scoring", new UIResultLoading
        {
            emote = EmoteLayout.Bar(stamps).At(Anchor.Bottom, y: 92),
            DrawScreenPlayers = [.. places.Select(i => PlayerPanelLayout.Build($"Panel{i}", PanelWidth))],
            likeButtonWs = [null, .. places.Skip(1).Select(LikeButton)],
            progressBar = Widgets.Gauge("Progress", "magnifier", Theme.Leaf, EmoteLayout.BarWidth, 96)
                .At(Anchor.Top, y: -76),
            _LikeEmote = EmoteLayout.Likes(),
        });

        foreach (var (index, panel) in screen.DrawScreenPlayers.Index())
        {
            // The loop variable is new in each round, so every handler keeps its own panel's
            // index.
            var like = screen.likeButtonWs[index]?.OnClick(() => screen.BUTTON_Like(index));
            screen.With(Easel(index, panel, like ?? OwnMark()));
        }
        return screen.Fill().Hidden().With(screen.progressBar, screen.emote, screen._LikeEmote, stamps);
    }

    /// <summary>A place in the grid of two by two, whose rows part as the screen grows taller.</summary>
    static UiRect Easel(int index, DrawScreenPlayer panel, Component foot)
    {
        // Index 0 is top left, 1 top right, 2 bottom left, 3 bottom right. The columns' outer
        // edges line up with the emote bar's. The row centres lie 0.24 of the height plus 184
        // apart: 424 on a height of 1000.
        var side = new Vector2(index % 2 == 0 ? -1 : 1, index < 2 ? 1 : -1);
        return Ui.Group($"Easel{index}")
            .With(panel.PivotAt(Anchor.Top).At(Anchor.Top), foot.At(Anchor.Bottom, y: LikeHeight / 2))
            .Sized(PanelWidth, PlayerPanelLayout.HeightFor(PanelWidth) + 14 + LikeHeight)
            .At(new(0.5f, 0.5f + side.Y * 0.12f), side.X * (EmoteLayout.BarWidth - PanelWidth) / 2, side.Y * 92 + 14);
    }

    // The face does the shrinking of a press, so that letting go cannot bring back a button that has left.
    static ButtonW LikeButton(int index)
    {
        var heart = Widgets.Icon("heart", 50).At(Anchor.Left, 54);
        var caption = Widgets.Text("Caption", L.Main("イイネ"), 34).Fill(90, 8, 24, 8);
        // The heart comes after the caption, so it lies on top when the choice enlarges it.
        var face = Widgets.Disc("Face", Theme.Paper).Fill().With(caption, heart);
        var button = new ButtonW { buttonIcoImage = heart, buttonText = caption, animationRTF = face.UiRect };
        return Ui.Node($"Like{index}", button).Sized(LikeWidth, LikeHeight).With(face);
    }

    /// <summary>
    /// As large as a like button, so that all four feet line up.
    /// </summary>
    static Component OwnMark() => Ui.Group(
        "You",
        Widgets.Icon("you", 54).At(Anchor.Left, 54),
        Widgets.Text("Caption", L.Main("あなた"), 34).Fill(90, 8, 34, 8)).Sized(LikeWidth, LikeHeight);
}
