/*
 * Lays out the settings window: a row for music, a row for sound effects, two mascots and the
 * version line. The window is created first, because the rows attach its buttons to its own
 * BUTTON_BGM and BUTTON_Sound.
 */
namespace Pictran.Game;

static class SettingLayout
{
    public static SettingWindow Build(Graphic backdrop)
    {
        var window = new SettingWindow
        {
            windowRTF = Widgets.WindowCard(640, 610).UiRect,
            blackImageP = backdrop,
            bgmButtonW = LevelButton("Music"),
            soundButtonW = LevelButton("Sound"),
            verText = TitleWindowParts.Note("Version", "").Sized(300, 44),
            vol0 = Widgets.IconSprite("sound-muted"),
            vol1 = Widgets.IconSprite("sound-quiet"),
            vol2 = Widgets.IconSprite("sound-loud"),
        };
        // The rows are 366 - 176 = 190 apart and 166 high, which leaves 24 between them.
        return window.Framing(
            "SettingWindow",
            Widgets.TitleText(L.Main("設定")),
            Theme.Leaf,
            Row("music", "音楽", Theme.PaleSky, window.bgmButtonW.OnClick(window.BUTTON_BGM)).At(Anchor.Top, y: -176),
            Row("bolt", "効果音", Theme.PaleSun, window.soundButtonW.OnClick(window.BUTTON_Sound)).At(Anchor.Top, y: -366),
            Widgets.Icon("mascot-0", 104).At(Anchor.Bottom, -216, 82).Turned(6),
            Widgets.Icon("mascot-2", 104).At(Anchor.Bottom, 216, 82).Turned(-6),
            window.verText.At(Anchor.Bottom, y: 80));
    }

    /// <summary>
    /// The loud icon is only a start; SettingWindow.Open replaces it with the one for the saved
    /// step.
    /// </summary>
    static ButtonW LevelButton(string name) => Widgets.RoundButton(name, "sound-loud", Theme.Paper, 124);

    /// <summary>
    /// The caption's margins clear its neighbours: the icon ends at 76 + 42 = 118, before 146, and
    /// the button reaches 92 + 62 = 154 in from the right, within 170.
    /// </summary>
    static Box Row(string icon, string caption, Color color, ButtonW button) =>
        Widgets.Plate("Row", color, Theme.CardRadius).Sized(560, 166).With(
            Widgets.Icon(icon, 84).At(Anchor.Left, 76),
            Widgets.Text("Caption", L.Main(caption), Theme.LargeText).Aligned(Anchor.Left).Fill(146, 0, 170, 0),
            button.At(Anchor.Right, -92, 3));
}
