namespace Pictran.Game;

/// <summary>What the layouts of the title's windows have in common.</summary>
static class TitleWindowParts
{
    const float EntryRim = 12;

    /// <summary>Fills the window's body with the content, under a ribbon with the title and the cross.</summary>
    public static T Framing<T>(
        this T window, string name, RichTextLabelW title, Color color, params ReadOnlySpan<Component> content)
        where T : TitleWindow =>
        Ui.Node(name, window).Fill().Hidden().With(window.windowRTF.With(content).With(
            Widgets.TitleRibbon(color).With(title),
            Widgets.CloseButton().OnClick(window.BUTTON_Close)));

    /// <summary>A text field on a white sheet in a coloured frame.</summary>
    public static (Box Frame, Box Sheet, TextField Field) Entry(string placeholder, float textSize, Color color)
    {
        var field = Ui.Node("Field", new TextField(
            Widgets.Text("Text", "", textSize),
            Widgets.Text("Placeholder", placeholder).Colored(Theme.SoftInk with { A = 0.7f })));
        field.Having(new TextInputZenkakuChange { inpt = field }).Fill(14, 0, 14, 0);

        var sheet = Widgets.Plate("Sheet", ConstColor.c111, Theme.CardRadius - EntryRim).Fill(EntryRim);
        return (Widgets.Card("Frame", color).Sized(620, 120).With(sheet.With(field)), sheet, field);
    }

    /// <summary>A quiet line of explanation.</summary>
    public static RichTextLabelW Note(string name, string text) =>
        Widgets.Text(name, text, 28).Colored(Theme.SoftInk).Sized(600, 44);
}
