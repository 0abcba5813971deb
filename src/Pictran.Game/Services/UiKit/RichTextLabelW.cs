namespace Pictran.Game;

/// <summary>The label of all screens. Texts that change every frame come from a buffer, without allocating.</summary>
public sealed class RichTextLabelW : Label
{
    /// <summary>Shows the buffer's whole array, which ends at the first NUL.</summary>
    public void SetCharBuffer(TextBuffer buffer)
    {
        buffer.Chars.AsSpan(buffer.Length).Clear();
        SetText(buffer.Chars);
    }

    public void SetCharBuffer_EveryChangeLen(TextBuffer buffer) => SetText(buffer.Span);
}
