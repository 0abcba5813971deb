using SkiaSharp;

namespace Pictran.Engine;

public sealed partial class TextField
{
    const float BlinkSeconds = 0.53f;
    const float LineWidth = 3;

    // In ems.
    const float CaretHeight = 1.15f;
    const float UnderlineDrop = 0.58f;

    readonly Box caretBar = Ui.Node("Caret", new Box { Radius = Box.Round, Enabled = false });
    readonly Box underline = Ui.Node("Underline", new Box { Enabled = false }).PivotAt(Anchor.Left);
    float alignment;
    float textLeft;
    float blinkStart;
    SKRectI? reportedCaret;

    protected override void OnAttach()
    {
        // The field slides the label along itself, since it has to count blanks at the end too.
        alignment = label.Alignment.X;
        (label.Alignment, label.Wraps, label.MinFontSize) = (Anchor.Left, false, 0);

        Object.Add(new HitArea());
        Object.Add(new Mask());
        if (placeholder is not null)
            this.With(placeholder.Fill(LineWidth, 0, LineWidth, 0));
        this.With(label.Fill().With(underline, caretBar));
        ShowText();
    }

    protected override void OnLateUpdate()
    {
        var caretX = label.OffsetOf(caret + compositionCaret);
        KeepInView(caretX);

        var em = label.FontSize;
        caretBar.Enabled = IsFocused && (Time.UnscaledElapsed - blinkStart) % (2 * BlinkSeconds) < BlinkSeconds;
        caretBar.Sized(LineWidth, em * CaretHeight).At(Anchor.Left, caretX).Color = label.Color;

        underline.Enabled = IsComposing;
        var (from, to) = (label.OffsetOf(caret), label.OffsetOf(caret + composition.Length));
        underline.Sized(to - from, LineWidth).At(Anchor.Left, from, -em * UnderlineDrop).Color = label.Color;

        if (IsFocused)
            ReportCaret();
    }

    void ShowText()
    {
        label.Text = RichText.Literal(text.Insert(caret, composition));
        placeholder?.Enabled = text.Length == 0 && !IsComposing;
        blinkStart = Time.UnscaledElapsed;
    }

    /// <summary>Aligns a short text. A long one follows the caret, or without the focus shows its start.</summary>
    void KeepInView(float caretX)
    {
        var room = MathF.Max(UiRect.Rect.Width - 2 * LineWidth, 0);
        var spare = room - label.OffsetOf(text.Length + composition.Length);
        textLeft = spare >= 0 ? spare * alignment
            : IsFocused ? Math.Clamp(Math.Clamp(textLeft, -caretX, room - caretX), spare, 0)
            : 0;
        label.UiRect.AnchoredPosition = new(LineWidth + textLeft, 0);
    }

    /// <summary>Starts text entry, and afterwards keeps the IME's candidates beside the caret.</summary>
    void ReportCaret()
    {
        var bar = caretBar.UiRect;
        var lower = Vector2.Transform(bar.LocalToScreen(bar.Rect.Min), Screen.ToDisplay);
        var upper = Vector2.Transform(bar.LocalToScreen(bar.Rect.Max), Screen.ToDisplay);
        var pixels = SKRectI.Round(new SKRect(lower.X, upper.Y, upper.X, lower.Y));
        if (pixels != reportedCaret)
            App.Platform.System.StartTextInput(pixels);
        reportedCaret = pixels;
    }

    int IndexNearest(float x)
    {
        var index = 0;
        while (index < text.Length)
        {
            var next = Characters.After(text, index);
            if (x < (label.OffsetOf(index) + label.OffsetOf(next)) / 2)
                break;
            index = next;
        }
        return index;
    }
}
