/*
 * Builds the window for changing the player's name, with the entry field between a mascot and the
 * OK button. The field's pieces are handed to the window, which reads the text and shakes the
 * frame when it refuses a name.
 */
namespace Pictran.Game;

static class InputLayout
{
    public static InputWindow Build(Graphic backdrop)
    {
        var (frame, sheet, field) = TitleWindowParts.Entry(L.Main("名前を入力"), 39, Theme.Sun);
        var window = new InputWindow
        {
            windowRTF = Widgets.WindowCard(690, 640).UiRect,
            blackImageP = backdrop,
            inpt = field,
            idInptBackImage = frame,
            idInptColorImage = sheet,
        };
        // Submitting and the OK button both call BUTTON_Close, which checks and saves the name
        // before it closes.
        field.Submitted += _ => window.BUTTON_Close();

        // Filled from the window's own limits, at present 3 and 14.
        var limits = L.Main("みんなに見える名前です（[0]～[1]文字）", $"{InputWindow.MinLength}", $"{InputWindow.MaxLength}");
        return window.Framing(
            "NameWindow",
            Widgets.TitleText(L.Main("プレイヤー名")),
            Theme.Sun,
            Widgets.Icon("sparkle", 56).At(Anchor.Top, -128, -140).Turned(12),
            Widgets.Icon("mascot-3", 156).At(Anchor.Top, y: -160),
            Widgets.Icon("pencil", 84).At(Anchor.Top, 128, -180),
            frame.At(Anchor.Top, y: -292),
            TitleWindowParts.Note("Note", limits).At(Anchor.Top, y: -398),
            Widgets.PillButton("OK", "check", L.Main("決定"), Theme.Leaf, 360, 120).At(Anchor.Bottom, y: 112)
                .OnClick(window.BUTTON_Close));
    }
}
