using Pictran.Unicode;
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
        label.Direction = BidiDirection.FirstStrong;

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
        underline.Sized(MathF.Abs(to - from), LineWidth)
            .At(Anchor.Left, MathF.Min(from, to), -em * UnderlineDrop).Color = label.Color;

        if (IsFocused)
            ReportCaret();
    }

    void ShowText()
    {
        label.Text = RichText.Literal(text.Insert(caret, composition));
        placeholder?.Enabled = text.Length == 0 && !IsComposing;
        blinkStart = Time.UnscaledElapsed;
    }

    /// <summary>
    /// Aligns a short text. A long one follows the caret, or without the focus shows its start, which is its right
    /// end if it is written from right to left.
    /// </summary>
    void KeepInView(float caretX)
    {
        var room = MathF.Max(UiRect.Rect.Width - 2 * LineWidth, 0);
        var (left, right) = label.FirstLineExtent;
        var spare = room - (right - left);
        textLeft = spare >= 0 ? spare * alignment - left
            : IsFocused ? Math.Clamp(Math.Clamp(textLeft, -caretX, room - caretX), spare - left, -left)
            : label.IsRightToLeft ? spare - left
            : -left;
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

    /// <summary>The place between characters whose caret stands nearest, whichever way the text runs there.</summary>
    int IndexNearest(float x)
    {
        var (nearest, distance) = (0, MathF.Abs(x - label.OffsetOf(0)));
        for (var index = 0; index < text.Length;)
        {
            index = Characters.After(text, index);
            var from = MathF.Abs(x - label.OffsetOf(index));
            if (from < distance)
                (nearest, distance) = (index, from);
        }
        return nearest;
    }
}
