namespace Pictran.Game;

/// <summary>What lies over the screens, back to front: the input-block layer, the message windows, the curtain.</summary>
static class OverlaysLayout
{
    public static CommonWindowMana Build()
    {
        var backdrop = Widgets.Backdrop();
        var overlays = new CommonWindowMana
        {
            _SousaHunouLayer = InputBlock(),
            commonPopWindow = Template.Of(() => MessageWindow(backdrop)),
            _SeniLayerMana = Curtain(),
        };
        return Ui.Node("Overlays", overlays).Fill().With(
            overlays._SousaHunouLayer,
            Ui.Group("Messages", backdrop, overlays.commonPopWindow).Fill(),
            overlays._SeniLayerMana);
    }

    static SousaHunouLayerMana InputBlock() =>
        Ui.Node("InputBlock", new SousaHunouLayerMana { loadImageIco = Widgets.IconSprite("loading") }).Fill().Hidden()
            .With(
                Ui.Node("Cover", new Box { Color = Theme.Dim }).Fill().Blocking(),
                Widgets.Disc("Disc", Theme.Paper).Sized(290));

    static CommonPopWindow MessageWindow(Graphic backdrop)
    {
        var body = Widgets.WindowCard(716, 500);
        var window = new CommonPopWindow
        {
            windowRTF = body.UiRect,
            blackImageP = backdrop,
            titleBackImage = Widgets.TitleRibbon(Theme.Tomato),
            titleText = Widgets.TitleText("").At(Anchor.Top).Turned(1.5f),
            mainText = Widgets.Text("Message", "").Wrapping().Fill(48, 88, 48, 152),
            icoImage = Widgets.Icon("info", 72).At(Anchor.TopLeft, 70, -50),
            buttonP = Template.Of(ConfirmButton).At(Anchor.Bottom, y: 82),
            close = Widgets.CloseButton(),
        };
        window.close.OnClick(window.BUTTON_Close);

        body.With(
            Ui.Node("Footer", new Box { Color = Theme.PaleSun, Radius = 26 })
                .Span(Anchor.BottomLeft, Anchor.BottomRight, new(18, 18), new(-18, 142)),
            Widgets.Icon("mascot-1", 104).At(Anchor.BottomLeft, 96, 82).Turned(6),
            Widgets.Icon("mascot-2", 104).At(Anchor.BottomRight, -96, 82).Turned(-6),
            window.titleBackImage,
            window.titleText,
            window.mainText,
            window.icoImage,
            window.buttonP,
            window.close);
        return Ui.Node("MessageWindow", window).Fill().Hidden().With(body);
    }

    static ButtonW ConfirmButton() => Widgets.PillButton("OK", "check", "OK", Theme.Leaf, 196, 96);

    static SeniLayerMana Curtain()
    {
        var stripes = Widgets.Stripes(period: 150, speed: 2).Fill();
        var panel = Ui.Node("Panel", new Box { Color = Theme.Sun }).Fill(0, -40, 0, -40).With(
            stripes,
            Ui.Node("Hem", new Box { Color = Theme.Ink }).Span(Anchor.BottomLeft, Anchor.BottomRight, new(0, -10)),
            Ui.Node("Logo", new Image { Sprite = Widgets.IconSprite("logo") }).Sized(480, 270));
        var top = Ui.Group("Top").At(Anchor.Top);

        return Ui.Node("Curtain", new SeniLayerMana { rtf = panel.UiRect, naname = stripes.sen, sizePosRtf = top })
            .Having(new HitArea())
            .Fill()
            .Hidden()
            .With(panel, top);
    }
}
