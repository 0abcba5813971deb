namespace Pictran.Game;

public static partial class Widgets
{
    /// <summary>The template of the dark backdrop for the windows that are its siblings.</summary>
    public static Box Backdrop() =>
        Template.Of(() => Ui.Node("Backdrop", new Box { Color = Theme.Dim, Enabled = false }).Fill().Blocking());

    /// <summary>A window's body.</summary>
    public static Box WindowCard(float width, float height) =>
        Card("Body", Theme.Paper, radius: 40).Sized(width, height).Blocking();

    /// <summary>The ribbon across a window's top edge.</summary>
    public static Box TitleRibbon(Color color) => Disc("Ribbon", color).Sized(380, 88).At(Anchor.Top).Turned(1.5f);

    /// <summary>The text that goes on a <see cref="TitleRibbon"/>, as its child or as its next sibling.</summary>
    public static RichTextLabelW TitleText(string title) => Headline("Heading", title, 40).Sized(320, 70);

    /// <summary>The cross on a window's upper right corner.</summary>
    public static ButtonW CloseButton() => RoundButton("Close", "cross", Theme.Tomato, 80).At(Anchor.TopRight, -64);
}
