using Pictran.Unicode;

namespace Pictran.Engine;

/// <summary>Shows <see cref="RichText"/>. What does not fit spills over the rectangle; nothing is cut off.</summary>
public partial class Label : Graphic
{
    readonly TextBuffer source = new();
    string? text = "";

    public string Text
    {
        get => text ??= source.ToString();
        set => SetText(value);
    }

    /// <summary>The text without its tags, transparent characters included.</summary>
    public string PlainText => Parsed.Text.ToString();

    /// <summary>The height of a kanji in canvas units.</summary>
    public float FontSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = 32;

    /// <summary>How far the font may shrink to make the text fit the rectangle; 0 keeps it as it is.</summary>
    public float MinFontSize
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>To what fraction of its width too long a line is condensed before the font shrinks.</summary>
    public float MinCondensing
    {
        get;
        set => ChangeLayout(ref field, value);
    } = 1;

    /// <summary>Whether lines break at the rectangle's width as well as at line breaks.</summary>
    public bool Wraps
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where in the rectangle the text sits; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment
    {
        get;
        set => ChangeLayout(ref field, value);
    } = Anchor.Center;

    /// <summary>Centres the text as a whole; <see cref="Alignment"/> then only lines up its lines.</summary>
    public bool CentersBlock
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>
    /// How each paragraph's direction is found: the game's own texts are left to right, and text that comes from
    /// players, such as a name, takes the direction of its first letter that has one.
    /// </summary>
    public BidiDirection Direction
    {
        get;
        set => ChangeLayout(ref field, value);
    } = BidiDirection.LeftToRight;

    public FontWeight Weight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = FontWeight.Bold;

    /// <summary>How far the outline reaches beyond the characters, in canvas units.</summary>
    public float OutlineWidth
    {
        get;
        set => Change(ref field, value);
    }

    public Color OutlineColor
    {
        get;
        set => Change(ref field, value);
    } = Color.Black;

    /// <summary>Sets the text, which ends at the first NUL, without allocating.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.IndexOf('\0') is >= 0 and var end)
            value = value[..end];
        if (value.SequenceEqual(source.Span))
            return;

        source.Clear().Append(value);
        text = null;
        Invalidate();
    }

    void ChangeLayout<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            Invalidate();
    }
}
