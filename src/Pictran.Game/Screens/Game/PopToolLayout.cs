namespace Pictran.Game;

/// <summary>The pop-up layers. They stand on the tool bar and cover some of the paper, but never the sample.</summary>
static class PopToolLayout
{
    /// <summary>From a card's upper edge to its content; the badge and the close button reach into it.</summary>
    const float HeaderHeight = 50;

    /// <summary>From the lower edge of the paper's frame to that of a card.</summary>
    const float Lift = 18;

    const float Padding = 20;
    const float WidthCell = 108;

    public static MainGame_PopTool Build(SafeAreaUIAdjust safeArea)
    {
        // With room beside the paper, the palette moves out into it and leaves more of the drawing in view.
        var wide = Layers("Wide", Palette(type2: false, zoom: 1.2f), Anchor.BottomLeft, x: 16);
        var tall = Layers("Tall", Palette(type2: true, zoom: 1), Anchor.Bottom, x: 0);
        return Ui.Node("PopTools", new MainGame_PopTool { mainScreenRect = safeArea, type1 = wide, type2 = tall })
            .With(wide, tall);
    }

    static MainGame_PopTool_Type Layers(string name, ColorPaletteLayer palette, Vector2 anchor, float x)
    {
        var layers = new MainGame_PopTool_Type
        {
            _ColorPaletteLayer = palette.PivotAt(anchor).At(anchor, x, Lift),
            _WidthLayer = Widths().PivotAt(Anchor.Bottom).At(Anchor.Bottom, y: Lift),
        };
        return Ui.Node(name, layers).Fill().Hidden().With(layers._ColorPaletteLayer, layers._WidthLayer);
    }

    static ColorPaletteLayer Palette(bool type2, float zoom)
    {
        var geometry = PaletteGeometry.Of(type2);
        var pitch = geometry.Pitch;
        var lastHue = geometry.OffsetOf(ColorPaletteLayer.ShadeRow - 1, ColorPaletteLayer.xm - 1);
        var size = new Vector2(lastHue.X - geometry.GreyX, -geometry.ShadeStart.Y) + pitch + new Vector2(0, 4);
        var origin = new Vector2(pitch.X / 2 - geometry.GreyX, -pitch.Y / 2);

        var swatch = Template.Of(() => Swatch(geometry.Cell)).At(Anchor.TopLeft, origin.X, origin.Y);
        var grid = Ui.Group("Grid", swatch).Sized(size.X, size.Y).Scaled(zoom)
            .At(Anchor.Center, y: (Padding - HeaderHeight) / 2);

        // No colour can be picked from a circle, so this layer is empty and no button leads to it.
        var circle = Ui.Group("ColorCircle").Hidden();
        var palette = new ColorPaletteLayer
        {
            btnP = swatch,
            _NormalButtonLayer = grid.Object,
            _ColorCicleLayer = circle.Object,
            Type2 = type2,
        };

        // The mask keeps the shades' tall hit areas from reaching below the card.
        var content = Ui.Node("Content", new Mask()).Fill().With(grid, circle);
        return Layer("PaletteLayer", palette, "palette", size * zoom, content, palette.BUTTON_Close);
    }

    static ColorPaletteLayer_ColorBtnP Swatch(Vector2 cell)
    {
        var button = new ColorPaletteLayer_ColorBtnP
        {
            ico = Ui.Node("Swatch", new Box { Radius = 10, OutlineWidth = 2, OutlineColor = Theme.Shadow }).Fill(2),
            select = Ring("Selected", 7, Theme.Ink, radius: 12).Fill(-1)
                .With(Ring("Lining", 4, Color.White, radius: 6).Fill(6), Widgets.Icon("check", 40)),

            // Made taller about this point, a shade's hit area ends just where the row above it begins.
            haniExt = Ui.Node("range", new InvisibleGraphicButtonExt()).PivotAt(new(0.5f, 0.75f)).Fill(-1),
        };
        return Ui.Node("Color", button).Sized(cell.X, cell.Y).With(button.haniExt, button.ico, button.select);
    }

    static WidthLayer Widths()
    {
        var first = Template.Of(WidthButton).At(Anchor.BottomLeft, Padding + WidthCell / 2, Padding + WidthCell / 2);
        var widths = new WidthLayer { btnP = first };
        var size = new Vector2(WidthCell * WidthLayer.Count, WidthCell);
        return Layer("WidthLayer", widths, "line-widths", size, first, widths.BUTTON_Close);
    }

    static WidthLayer_BtnP WidthButton()
    {
        var button = new WidthLayer_BtnP
        {
            ico = Widgets.Plate("Dot", Color.White).Sized(96),
            select = Widgets.Plate("Selected", Theme.Sun, Theme.SmallRadius).Fill(3)
                .With(Widgets.Icon("check", 34).At(Anchor.TopRight, -22, -20)),
            loc = Ui.Node("Locked", new Box { Color = Theme.Well with { A = 0.6f }, Radius = Theme.SmallRadius })
                .Fill(5).With(Widgets.Icon("lock", 42).At(Anchor.BottomRight, -20, 22)),
            haniExt = Ui.Node("range", new InvisibleGraphicButtonExt()).Fill(0, -Padding, 0, -Padding),
        };
        var tile = Ui.Node("Tile", new Box { Color = Theme.Well, Radius = Theme.SmallRadius }).Fill(5);
        return Ui.Node("Width", button).Sized(WidthCell)
            .With(button.haniExt, tile, button.select, button.ico, button.loc);
    }

    /// <summary>A card around the content, with its tool's icon and a close button on the upper edge.</summary>
    static T Layer<T>(string name, T layer, string icon, Vector2 contentSize, Component content, Action close)
        where T : Component
    {
        var badge = Widgets.Disc("Badge", Theme.Sun).Sized(80).At(Anchor.TopLeft, 64).With(Widgets.Icon(icon, 54));
        return Widgets.Card(name, Theme.Paper).Blocking()
            .Sized(contentSize.X + 2 * Padding, contentSize.Y + HeaderHeight + Padding)
            .Hidden()
            .With(content, badge.Blocking(), Widgets.CloseButton().WithHitMargin(2).OnClick(close))
            .Object.Add(layer);
    }

    static Box Ring(string name, float width, Color color, float radius) =>
        Ui.Node(name, new Box { Color = Color.Clear, Radius = radius, OutlineWidth = width, OutlineColor = color });
}
