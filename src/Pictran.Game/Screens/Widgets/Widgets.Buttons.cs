namespace Pictran.Game;

public static partial class Widgets
{
    /// <summary>A wide button: an icon at its left end and a caption. Icon and caption follow the height.</summary>
    public static ButtonW PillButton(string name, string icon, string caption, Color color, float width, float height)
    {
        var picture = Icon(icon, height * 0.66f).At(Anchor.Left, height * 0.6f);
        var text = Headline("Caption", caption, height * 0.37f).Fill(height, 8, height * 0.34f, 8);
        var button = Pressable(Disc(name, color), picture, text).Sized(width, height);
        return button.With(Shine(height), picture, text);
    }

    /// <summary>A round button that is only an icon.</summary>
    public static ButtonW RoundButton(string name, string icon, Color color, float size)
    {
        var picture = Icon(icon, size * 0.64f);
        return Pressable(Disc(name, color), picture, null).Sized(size).With(picture);
    }

    /// <summary>A round button with a small caption below it.</summary>
    public static ButtonW CaptionedButton(string name, string icon, string caption, Color color, float size)
    {
        var button = RoundButton(name, icon, color, size);
        button.buttonText = Text("Caption", caption, Theme.SmallText).Sized(size + 56, 34).At(Anchor.Bottom, y: -28);
        return button.With(button.buttonText);
    }

    /// <summary>Makes any graphic a button.</summary>
    public static ButtonW Pressable(Graphic face, Image? icon, RichTextLabelW? caption) =>
        face.Object.Add(new ButtonW { buttonIcoImage = icon, buttonText = caption });

    public static ButtonW OnClick(this ButtonW button, Action action)
    {
        button.Clicked += action;
        return button;
    }

    /// <summary>For buttons that stand so close that the usual hit area would reach over a neighbour.</summary>
    public static ButtonW WithHitMargin(this ButtonW button, float margin) =>
        button.With(Ui.Node("range", new InvisibleGraphicButtonExt()).Fill(-margin));

    static Box Shine(float height) =>
        Ui.Node("Shine", new Box { Color = Color.White with { A = 0.2f }, Radius = Box.Round })
            .Fill(height * 0.24f, Theme.Outline + height * 0.045f, height * 0.24f, height * 0.54f);
}
