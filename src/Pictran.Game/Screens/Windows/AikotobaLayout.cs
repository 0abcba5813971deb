/*
 * Builds the window in which friends type their shared pass-word. The entry field comes from
 * TitleWindowParts.Entry in three pieces, which the window keeps so that it can shake the frame
 * and flash the sheet when it refuses an empty word. Handlers are bound once the window exists.
 */
namespace Pictran.Game;

static class AikotobaLayout
{
    public static AikotobaWindow Build(Graphic backdrop)
    {
        var (frame, sheet, field) = TitleWindowParts.Entry(L.Main("合言葉を入力"), 48, Theme.Sky);
        // The title starts empty because AikotobaWindow.Open writes it at each opening.
        var window = new AikotobaWindow
        {
            windowRTF = Widgets.WindowCard(690, 640).UiRect,
            blackImageP = backdrop,
            titleText = Widgets.TitleText(""),
            inpt = field,
            idInptBackImage = frame,
            idInptColorImage = sheet,
        };
        // Submitting the field takes the same path as the play button, so an empty word is refused
        // either way.
        field.Submitted += _ => window.BUTTON_Play();

        // The number comes from the constant that also cuts the typed text, so hint and limit stay
        // equal.
        var limit = L.Main("友だちと同じ合言葉で集合！（[0]文字まで）", $"{AikotobaWindow.MaxLength}");
        return window.Framing(
            "Aikotoba",
            window.titleText,
            Theme.Sky,
            Friends().At(Anchor.Top, y: -168),
            frame.At(Anchor.Top, y: -292),
            TitleWindowParts.Note("Note", limit).At(Anchor.Top, y: -398),
            Widgets.RoundButton("Help", "question", Theme.Sun, 104).At(Anchor.Bottom, -258, 112)
                .OnClick(window.BUTTON_Hatena),
            Widgets.PillButton("Play", "play", L.Main("スタート"), Theme.Leaf, 476, 120).At(Anchor.Bottom, 72, 112)
                .OnClick(window.BUTTON_Play));
    }

    /// <summary>Four friends, gathered round the key.</summary>
    static UiRect Friends() => Ui.Group(
        "Friends",
        Widgets.Icon("mascot-0", 124).At(Anchor.Center, -244, -8).Turned(8),
        Widgets.Icon("mascot-1", 124).At(Anchor.Center, -124, -4).Turned(3),
        Widgets.Icon("key", 104).At(Anchor.Center, y: 8),
        Widgets.Icon("mascot-2", 124).At(Anchor.Center, 124, -4).Turned(-3),
        Widgets.Icon("mascot-3", 124).At(Anchor.Center, 244, -8).Turned(-8));
}
