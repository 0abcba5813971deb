/*
 * Builds both store windows from the same three parts: a poster, a pitch and a store button, laid
 * on a white card under a ribbon title. Each public method creates the window object around its
 * card first, then passes the parts to Framing on that object, which returns the finished window.
 * The two differ in colours, icons, texts and the method that the store button calls.
 */
namespace Pictran.Game;

/// <summary>The two windows that lead to the store: a poster, a few words and a button.</summary>
static class AdvertLayout
{
    public static NewAppWindow NewApp(Graphic backdrop)
    {
        // The window has to exist before its parts, since the store button is bound to a method of
        // this very object.
        var window = new NewAppWindow { windowRTF = Body(), blackImageP = backdrop };
        return window.Framing(
            "NewAppWindow",
            Widgets.TitleText(L.Main("お知らせ")),
            Theme.Tomato,
            Poster(Theme.PaleTomato, "gift", "mascot-0", "mascot-3"),
            Pitch("新作アプリができました！", "できたてのゲームを\nひと足先にあそんでみませんか？"),
            StoreButton(window.BUTTON_Open));
    }

    public static OtherAppWindow OtherApp(Graphic backdrop)
    {
        var window = new OtherAppWindow { windowRTF = Body(), blackImageP = backdrop };
        return window.Framing(
            "OtherAppWindow",
            Widgets.TitleText(L.Main("おすすめアプリ")),
            Theme.Sky,
            Poster(Theme.PaleSky, "apps", "mascot-1", "mascot-2"),
            Pitch("こちらもあそんでみてね！", "お絵かきのひと休みに\n同じ作者のゲームはいかが？"),
            StoreButton(window.BUTTON_Play_Wexel));
    }

    static UiRect Body() => Widgets.WindowCard(660, 800).UiRect;

    /// <summary>Two mascots admire an app's tile.</summary>
    static Box Poster(Color color, string icon, string leftMascot, string rightMascot) =>
        Widgets.Plate("Poster", color, Theme.CardRadius).Sized(580, 310).At(Anchor.Top, y: -240).With(
            Widgets.Icon("sparkle", 64).At(Anchor.Center, -190, 92).Turned(10),
            Widgets.Icon("star", 48).At(Anchor.Center, 196, 96).Turned(-14),
            Widgets.Card("Tile", Theme.Paper, radius: 48).Sized(216).At(Anchor.Center, y: 8).Turned(-4)
                .With(Widgets.Icon(icon, 156)),
            Widgets.Icon(leftMascot, 148).At(Anchor.Center, -200, -62).Turned(6),
            Widgets.Icon(rightMascot, 148).At(Anchor.Center, 200, -62).Turned(-6));

    /// <summary>
    /// Both texts arrive untranslated and go through L.Main here, so callers pass the Japanese
    /// source strings. The line break inside the text belongs to the string that is looked up.
    /// </summary>
    static UiRect Pitch(string headline, string text) => Ui.Group(
        "Pitch",
        Widgets.Text("Headline", L.Main(headline), Theme.LargeText).Sized(580, 64).At(Anchor.Center, y: 52),
        TitleWindowParts.Note("Note", L.Main(text)).Sized(580, 96).At(Anchor.Center, y: -36)).At(Anchor.Top, y: -510);

    /// <summary>
    /// The caption is the same in both windows; only the action differs.
    /// </summary>
    static ButtonW StoreButton(Action open) =>
        Widgets.PillButton("Store", "store", L.Main("ストアで見る"), Theme.Leaf, 480, 120).At(Anchor.Bottom, y: 112)
            .OnClick(open);
}
