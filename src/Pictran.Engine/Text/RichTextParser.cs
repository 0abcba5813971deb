/*
 * Reads a label's text once from left to right and fills a TextLayout with characters, sprites and
 * the style each is written in. Parse cuts out what might be a tag and TryApply decides on it: a
 * closing form goes to Close, a sprite to SpriteOf, and other values through TagValues to Opened.
 * What TryApply refuses is shown as text. The current style and the list of open tags carry state
 * between these steps, and Parse resets both for each text.
 */
using System.Text;

namespace Pictran.Engine;

/// <summary>Turns <see cref="RichText"/> into plain text and the styles of its stretches.</summary>
sealed class RichTextParser
{
    const string IndexAttribute = " index=";

    /// <summary>
    /// Gives a sprite a place of its own in the text, because the layout finds sprites by their
    /// index there.
    /// </summary>
    const char SpriteStandIn = '\uFFFC';

    readonly List<(Tag Tag, TextStyle Before)> open = [];
    TextStyle style;

    enum Tag
    {
        Size,
        Color,
        Alpha,
        Rotate,
        Voffset,
        Cspace,
        Mspace,
        Align,
    }

    /// <summary>Fills the layout's text without its tags, and the style from each place on.</summary>
    public void Parse(ReadOnlySpan<char> text, float fontSize, TextLayout layout)
    {
        layout.Clear();
        open.Clear();
        style = TextStyle.Plain;
        Span<char> units = stackalloc char[2];
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var character, out var length);
            // The first '>' ends the tag, even one inside quotes. Without any, IndexOf gives -1,
            // the slice is empty and the pattern below fails.
            var tag = character.Value == '<' ? text[..(text.IndexOf('>') + 1)] : default;
            if (tag is [_, .. var body, _] && TryApply(body, fontSize, layout))
            {
                text = text[tag.Length..];
                continue;
            }

            // A refused tag gives up only its '<', and reading goes on right behind it: in
            // "<<size=2em>" the first '<' is shown and the size still applies. The less-than tag
            // is skipped whole, and its own '<' is appended for it.
            text = text[(tag is RichText.LessThan ? tag.Length : length)..];
            // Dropped, so that "\r\n" makes one line break without a blank before it.
            if (character.Value == '\r')
                continue;
            if (character.Value != '\n' && Characters.IsControl(character))
                character = new(' ');
            layout.Append(units[..character.EncodeToUtf16(units)], style);
        }
    }

    static Tag? TagNamed(ReadOnlySpan<char> name) => name switch
    {
        "size" => Tag.Size,
        "color" => Tag.Color,
        "alpha" => Tag.Alpha,
        "rotate" => Tag.Rotate,
        "voffset" => Tag.Voffset,
        "cspace" => Tag.Cspace,
        "mspace" => Tag.Mspace,
        "align" => Tag.Align,
        _ => null,
    };

    static Sprite? SpriteOf(ReadOnlySpan<char> value)
    {
        var split = value.IndexOf(IndexAttribute);
        var name = TagValues.Unquoted(split < 0 ? value : value[..split]);
        // A lone number is an index without a name: 3 asks for ("", 3), while "Name" asks for
        // ("Name", 0).
        if (split < 0 && TagValues.Index(name) is { } onlyIndex)
            return RichText.SpriteResolver?.Invoke("", onlyIndex);

        var index = split < 0 ? 0 : TagValues.Index(TagValues.Unquoted(value[(split + IndexAttribute.Length)..]));
        return index is null ? null : RichText.SpriteResolver?.Invoke(name, index.Value);
    }

    /// <param name="body">What stands between the angle brackets.</param>
    bool TryApply(ReadOnlySpan<char> body, float fontSize, TextLayout layout)
    {
        if (body is ['/', .. var closing] && TagNamed(closing) is { } closed)
        {
            Close(closed);
            return true;
        }

        var equals = body.IndexOf('=');
        if (equals < 0)
            return false;

        var value = body[(equals + 1)..];
        if (body[..equals] is "sprite" && SpriteOf(value) is { } sprite)
        {
            layout.Append(SpriteStandIn, style, sprite);
            return true;
        }

        // At a font size of 32 the unit is 1/32, so size=48 gives 1.5.
        if (TagNamed(body[..equals]) is not { } tag
            || Opened(tag, TagValues.Unquoted(value), 1 / fontSize) is not { } next)
            return false;
        open.Add((tag, style));
        style = next;
        return true;
    }

    /// <summary>
    /// Sizes are measured against 1, so 50% inside 200% gives 0.5. Other lengths go by the current
    /// size, so 0.1em inside 200% gives 0.2. A negative size or a malformed value matches no case
    /// and gives null.
    /// </summary>
    TextStyle? Opened(Tag tag, ReadOnlySpan<char> value, float unit) => tag switch
    {
        Tag.Size when TagValues.Length(value, 1, unit) is >= 0 and var size => style with { Size = size },
        Tag.Color when TagValues.Color(value) is { } color => style with { Color = color, Alpha = color.A },
        Tag.Alpha when TagValues.Alpha(value) is { } alpha => style with { Alpha = alpha },
        Tag.Rotate when TagValues.Number(value) is { } degrees => style with { Rotation = degrees },
        Tag.Voffset when TagValues.Length(value, style.Size, unit) is { } rise => style with { Rise = rise },
        Tag.Cspace when TagValues.Length(value, style.Size, unit) is { } gap => style with { Spacing = gap },
        Tag.Mspace when TagValues.Length(value, style.Size, unit) is { } width => style with { CellWidth = width },
        Tag.Align when TagValues.Alignment(value) is { } alignment => style with { Alignment = alignment },
        _ => null,
    };

    /// <summary>Puts back what the latest tag of this kind replaced. Other kinds may overlap it.</summary>
    void Close(Tag tag)
    {
        var latest = open.Count - 1;
        while (latest >= 0 && open[latest].Tag != tag)
            latest--;

        var before = latest < 0 ? TextStyle.Plain : open[latest].Before;
        if (latest >= 0)
            open.RemoveAt(latest);

        // Only this tag's own property goes back, since tags opened after it may still hold.
        // Closing a colour also sets alpha to the earlier colour's, or to 1 if there was none,
        // which ends an alpha tag inside it.
        style = tag switch
        {
            Tag.Size => style with { Size = before.Size },
            Tag.Color => style with { Color = before.Color, Alpha = before.Color?.A ?? 1 },
            Tag.Alpha => style with { Alpha = before.Alpha },
            Tag.Rotate => style with { Rotation = before.Rotation },
            Tag.Voffset => style with { Rise = before.Rise },
            Tag.Cspace => style with { Spacing = before.Spacing },
            Tag.Mspace => style with { CellWidth = before.CellWidth },
            _ => style with { Alignment = before.Alignment },
        };
    }
}
