/*
 * Builds the overlay tree and the CommonWindowMana that governs it. The layers are created first
 * and stored in its members, then added as children in drawing order, so the order inside With
 * decides what covers what. The message window is a template whose fields point at the parts laid
 * out on its card; input-block layer, message window and curtain all start hidden.
 */
using Pictran.Game.PopWindow;

namespace Pictran.Game;

/// <summary>What lies over the screens, back to front: input-block layer, message windows, curtain.</summary>
static class OverlaysLayout
{
    public static CommonWindowMana Build()
    {
        // One backdrop serves the message windows: it is passed to the window's factory and put
        // into the same group, as its sibling.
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
        // The same size as CommonPopWindow.DefaultSize, which InitOpen sets again at each opening;
        // change both together.
        var body = Widgets.WindowCard(716, 500);
        var window = new CommonPopWindow
        {
            windowRTF = body.UiRect,
            blackImageP = backdrop,
            titleBackImage = Widgets.TitleRibbon(Theme.Sky),
            titleText = Widgets.TitleText("").At(Anchor.Top).Turned(1.5f),
            mainText = Widgets.Text("Message", "").Wrapping().Fill(50, 76, 50, 174),
            icoImage = Widgets.Icon("info", 72).At(Anchor.TopLeft, 70, -50),
            buttonP = Template.Of(ConfirmButton).At(Anchor.Bottom, y: 82),
            close = Widgets.CloseButton(),
        };
        window.mainText.CentersBlock = true;
        // Bound once, unlike the buttons: the handler stays the same and looks up closeFunc, which
        // changes with each message.
        window.close.OnClick(window.BUTTON_Close);

        // Later children cover earlier ones. Supplies therefore comes before buttonP, which sits
        // at the same spot, and the title text follows its ribbon, sharing the ribbon's tilt.
        body.With(
            Ui.Node("Bubble", new Box { Color = Theme.PaleSun, Radius = Theme.CardRadius }).Fill(26, 62, 26, 160).With(
                Ui.Node("Tail", new Box { Color = Theme.PaleSun, Radius = 4 })
                    .Sized(52).At(Anchor.BottomLeft, 128, 10).Turned(32)),
            Widgets.Icon("mascot-1", 120).At(Anchor.BottomLeft, 96, 84).Turned(6),
            Widgets.Icon("mascot-2", 120).At(Anchor.BottomRight, -96, 84).Turned(-6),
            Supplies().At(Anchor.Bottom, y: 82),
            window.titleBackImage,
            window.titleText,
            window.mainText,
            window.icoImage,
            window.buttonP,
            window.close);
        return Ui.Node("MessageWindow", window).Fill().Hidden().With(body);
    }

    /// <summary>What lies between the mascots in a window without a button; a button covers it.</summary>
    static UiRect Supplies() => Ui.Group(
        "Supplies",
        Widgets.Icon("palette", 72).At(Anchor.Center, -28),
        Widgets.Icon("brush", 62).At(Anchor.Center, 38));

    /// <summary>
    /// At 196 wide, neighbours set 200 apart by AddButtonIco keep a gap of 4. AddButton replaces
    /// the caption.
    /// </summary>
    static ButtonW ConfirmButton() => Widgets.PillButton("OK", "check", "OK", Theme.Leaf, 196, 96);

    static SeniLayerMana Curtain()
    {
        var stripes = Widgets.Stripes(period: 150, speed: 2).Fill();
        // The negative margins let the panel reach 40 beyond the top and bottom of the screen.
        // Stripes, hem and logo are its children, so they follow when its rectangle is moved.
        var panel = Ui.Node("Panel", new Box { Color = Theme.Sun }).Fill(0, -40, 0, -40).With(
            stripes,
            Ui.Node("Hem", new Box { Color = Theme.Ink }).Span(Anchor.BottomLeft, Anchor.BottomRight, new(0, -10)),
            Ui.Node("Logo", new Image { Sprite = Widgets.IconSprite("logo") }).Sized(480, 270));
        var top = Ui.Group("Top").At(Anchor.Top);

        // The layer gets the stripes' image, not the animation around it, since that image is what
        // can be tinted or faded. The empty top group lies outside the panel, so it does not move
        // with it.
        return Ui.Node("Curtain", new SeniLayerMana { rtf = panel.UiRect, naname = stripes.sen, sizePosRtf = top })
            .Having(new HitArea())
            .Fill()
            .Hidden()
            .With(panel, top);
    }
}
