namespace Pictran.Game;

/// <summary>The pieces from which all screens are laid out.</summary>
public static partial class Widgets
{
    /// <summary>How far a text may shrink to fit, as a fraction of its size.</summary>
    const float LeastTextScale = 0.5f;

    /// <summary>Below this size the heaviest weight closes up the gaps within a kanji.</summary>
    const float LeastBlackText = 60;

    /// <summary>The faint stripes and doodles of the ground.</summary>
    public static Pattern Doodles() =>
        Ui.Node("Doodles", new Pattern { Sprite = Content.Sprite("icons/doodles"), TileSize = 460 }).Fill();

    /// <summary>White diagonal stripes that scroll; tint or fade them through <c>sen</c>.</summary>
    public static SkinMaskNanameAnimation Stripes(float period, float speed)
    {
        var image = Ui.Node("Sen", new RawImage { Texture = IconSprite("stripes").Texture });
        return Ui.Node("Stripes", new SkinMaskNanameAnimation { sen = image, senBold = period, sokudo_s = speed })
            .With(image);
    }

    /// <summary>A sheet with round corners, an ink outline and a flat shadow.</summary>
    public static Box Card(string name, Color color, float radius = Theme.CardRadius) => Ui.Node(name, new Box
    {
        Color = color,
        Radius = radius,
        OutlineWidth = Theme.Outline,
        OutlineColor = Theme.Ink,
        ShadowColor = Theme.Shadow,
        ShadowOffset = Theme.ShadowOffset,
    });

    /// <summary>A card with round ends; a circle when it is square.</summary>
    public static Box Disc(string name, Color color) => Card(name, color, Box.Round);

    /// <summary>A flat, thinly outlined patch on a card.</summary>
    public static Box Plate(string name, Color color, float radius = Box.Round) => Ui.Node(
        name, new Box { Color = color, Radius = radius, OutlineWidth = Theme.ThinOutline, OutlineColor = Theme.Ink });

    public static Sprite IconSprite(string icon) => Content.Sprite($"icons/{icon}");

    public static Image Icon(string icon, float size) =>
        Ui.Node(icon, new Image { Sprite = IconSprite(icon) }).Sized(size);

    /// <summary>Centred ink text that shrinks to fit its rectangle.</summary>
    public static RichTextLabelW Text(string name, string text, float size = Theme.BodyText) => Ui.Node(
        name,
        new RichTextLabelW
        {
            Text = text,
            Color = Theme.Ink,
            FontSize = size,
            MinFontSize = size * LeastTextScale,
            Wraps = false,
        });

    /// <summary>Heavy white text with an ink outline, which can be read on any colour.</summary>
    public static RichTextLabelW Headline(string name, string text, float size = Theme.LargeText)
    {
        var label = Text(name, text, size).Colored(Color.White);
        label.Weight = size < LeastBlackText ? FontWeight.Bold : FontWeight.Black;
        (label.OutlineWidth, label.OutlineColor) = (1.5f + size * 0.075f, Theme.Ink);
        return label;
    }

    public static T Colored<T>(this T graphic, Color color)
        where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    /// <param name="alignment">See <see cref="Anchor"/>.</param>
    public static RichTextLabelW Aligned(this RichTextLabelW label, Vector2 alignment)
    {
        label.Alignment = alignment;
        return label;
    }

    public static RichTextLabelW Wrapping(this RichTextLabelW label)
    {
        label.Wraps = true;
        return label;
    }
}
