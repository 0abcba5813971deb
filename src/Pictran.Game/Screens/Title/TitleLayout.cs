/*
 * Builds the title screen's object tree and wires it to its UITitle. Build first makes the widgets
 * that are later moved or written to, then creates the UITitle with them and its six windows, and
 * only then binds the clicks, because the handlers are methods of that instance. The other methods
 * are small factories for buttons and pictures that Build puts in place. The finished tree is
 * returned hidden, and UITitle.UIStart makes it visible.
 */
using Pictran.Unicode;

namespace Pictran.Game;

static class TitleLayout
{
    const float MenuPitch = 168;

    public static UITitle Build()
    {
        var name = NameButton().At(Anchor.Top, y: -74);
        // Starts empty; UITitle.OnUpdate writes both ratings into it through rateText.
        var rating = Widgets.Text("Rating", "", 30).Fill(76, 34, 24, 6);
        // One group, because FirstTilteAnime slides it in as a whole; otherApp stays outside since
        // a tween of its own scales it in.
        var top = Ui.Group(
            "Top",
            Widgets.Plate("RatingPlate", Theme.PaleSun, Theme.CardRadius).Sized(400, 100).At(Anchor.Top, y: -142)
                .With(Widgets.Icon("rating", 46).At(Anchor.Left, 48, -15), rating),
            name).Fill();
        var otherApp = Widgets.RoundButton("OtherApp", "apps", Theme.Paper, 88).At(Anchor.Top, 304, -74);

        // The 275 is the resting height that TitleAnimetionMana reads and adds each hop to. It
        // takes 0 for not yet read, so a new height must not be 0.
        var logo = Ui.Node("Logo", new Image { Sprite = Widgets.IconSprite("logo") })
            .Sized(640, 360).At(Anchor.Center, y: 275);
        var quick = StartButton("Quick", "pinwheel", "クイック対戦", Theme.Tomato).At(Anchor.Center, y: -205);
        var friend = StartButton("Friend", "friends", "フレンド対戦", Theme.Sky).At(Anchor.Center, y: -365);

        // The six windows share this one object, so it goes to each builder but is placed only
        // once, ahead of them, in the Windows group.
        var backdrop = Widgets.Backdrop();
        var title = Ui.Node("Title", new UITitle
        {
            _AikotobaWindow = AikotobaLayout.Build(backdrop),
            _InputWindow = InputLayout.Build(backdrop),
            _SettingWindow = SettingLayout.Build(backdrop),
            _OtherAppWindow = AdvertLayout.OtherApp(backdrop),
            _RankingWindow = RankingLayout.Build(backdrop),
            _NewAppWindow = AdvertLayout.NewApp(backdrop),
            _TitleAnimetionMana = new()
            {
                animeTiming1ButtonW = quick,
                animeTiming2ButtonW = friend,
                otherAppButtonW = otherApp,
                topUI = top,
                titleLogoRTF = logo.UiRect,
                playButtonIcoRTF = quick.buttonIcoImage!.UiRect,
            },
            nameButtonW = name,
            otherAppButton = otherApp,
            rateText = rating,
        });
        // Bound here and not in the tree below because the button already sits inside the top
        // group.
        name.OnClick(title.BUTTON_PlayerInfo);

        return title.Fill().Hidden().Having(title._TitleAnimetionMana).With(
            Studio().At(Anchor.Center, y: -4),
            logo,
            top,
            otherApp.OnClick(title.BUTTON_OtherApp),
            quick.OnClick(title.BUTTON_QuickGameStart),
            friend.OnClick(title.BUTTON_FriendGameStart),
            MenuButton(0, "Ranking", "podium", "ランキング").OnClick(title.BUTTON_Ranking),
            MenuButton(1, "Share", "share", "シェア").OnClick(title.BUTTON_Share),
            MenuButton(2, "Review", "review", "レビュー").OnClick(title.BUTTON_Review),
            MenuButton(3, "Settings", "gear", "設定").OnClick(title.BUTTON_Setting),
            Ui.Group(
                "Windows",
                backdrop,
                title._AikotobaWindow,
                title._InputWindow,
                title._SettingWindow,
                title._OtherAppWindow,
                title._RankingWindow,
                title._NewAppWindow).Fill());
    }

    static ButtonW StartButton(string name, string icon, string caption, Color color) =>
        Widgets.PillButton(name, icon, L.Main(caption), color, 560, 132);

    /// <summary>
    /// Centres four places around the middle: with a pitch of 168, places 0 to 3 land at -252, -84,
    /// 84 and 252. A fifth button would need 2 in place of 1.5.
    /// </summary>
    static ButtonW MenuButton(int place, string name, string icon, string caption) =>
        Widgets.CaptionedButton(name, icon, L.Main(caption), Theme.Paper, 112)
            .At(Anchor.Bottom, (place - 1.5f) * MenuPitch, 134);

    /// <summary>
    /// The label starts empty and is filled by UITitle.OnUpdate through buttonText, which must
    /// therefore not be null.
    /// </summary>
    static ButtonW NameButton()
    {
        var text = Widgets.Text("PlayerName", "", 36).Fill(92, 10, 84, 10);
        // It shows the player's name, which reads in the direction of its own first letter.
        (text.MinCondensing, text.Direction) = (Theme.NameCondensing, BidiDirection.FirstStrong);
        return Widgets.Pressable(Widgets.Disc("Name", Theme.Paper), null, text).Sized(490, 96).With(
            Widgets.Icon("person", 60).At(Anchor.Left, 56), text, Widgets.Icon("pencil", 48).At(Anchor.Right, -52));
    }

    /// <summary>The four mascots around two sample pictures: what the game is about, without a word.</summary>
    static UiRect Studio() => Ui.Group(
        "Studio",
        Picture("hard/d1").At(Anchor.Center, -74, 2).Turned(7),
        Picture("easy/y1").At(Anchor.Center, 74, -2).Turned(-6),
        Widgets.Icon("mascot-0", 100).At(Anchor.Center, -298, -24).Turned(8),
        Widgets.Icon("mascot-1", 100).At(Anchor.Center, -206, -36).Turned(-4),
        Widgets.Icon("mascot-2", 100).At(Anchor.Center, 204, -36).Turned(4),
        Widgets.Icon("mascot-3", 100).At(Anchor.Center, 298, -24).Turned(-8));

    /// <summary>
    /// The sample is a path below the samples folder, so "hard/d1" loads "samples/hard/d1".
    /// </summary>
    static Box Picture(string sample) => Widgets.Card("Picture", Theme.Paper, Theme.SmallRadius).Sized(152)
        .With(Ui.Node("Sample", new Image { Sprite = Content.Sprite($"samples/{sample}") }).Fill(10));
}
