using System.Text;
using Pictran.Unicode;
using SkiaSharp;
using HbScript = HarfBuzzSharp.Script;
using HbUnicode = HarfBuzzSharp.UnicodeFunctions;

namespace Pictran.Engine;

sealed partial class TextLayout
{
    readonly TextBuffer text = new();

    /// <summary>Where each style begins, in the order of the text.</summary>
    readonly List<(int Start, TextStyle Style)> styles = [];

    /// <summary>Where each inline sprite stands, in the order of the text.</summary>
    readonly List<(int Index, Sprite Sprite)> sprites = [];

    /// <summary>Where each paragraph ends and the bidi level it is written at.</summary>
    readonly List<(int End, int Level)> paragraphs = [];

    /// <summary>The text as it is shaped, with stand-ins for the characters that no installed font has.</summary>
    char[] shaped = [];

    /// <summary>Each UTF-16 unit's bidi level, before lines are broken.</summary>
    byte[] levels = [];

    // The run that is being gathered.
    int runStart;
    SKTypeface? runFont;
    HbScript runScript;
    byte runLevel;
    TextStyle runStyle;

    /// <summary>The text without its tags, as the clusters index it.</summary>
    public ReadOnlySpan<char> Text => text.Span;

    public void Clear()
    {
        text.Clear();
        styles.Clear();
        sprites.Clear();
        Clusters.Clear();
    }

    public void Append(ReadOnlySpan<char> characters, TextStyle style, Sprite? sprite = null)
    {
        if (styles.Count == 0 || styles[^1].Style != style)
            styles.Add((text.Length, style));
        if (sprite is not null)
            sprites.Add((text.Length, sprite));
        text.Append(characters);
    }

    public void Append(char character, TextStyle style, Sprite? sprite) =>
        Append(new ReadOnlySpan<char>(in character), style, sprite);

    /// <summary>
    /// Splits the text into runs of one bidi level, script, font and style, and shapes each into clusters, which
    /// come in the order of the text.
    /// </summary>
    /// <param name="direction">Each paragraph's, or how to find it.</param>
    public void Shape(FontWeight weight, BidiDirection direction)
    {
        Clusters.Clear();
        var all = text.Span;
        if (shaped.Length < all.Length)
            (shaped, levels) = (new char[all.Length * 2], new byte[all.Length * 2]);
        all.CopyTo(shaped);
        ResolveLevels(all, direction);

        (runStart, runFont, runScript) = (0, null, HbScript.Common);
        var (styleIndex, spriteIndex) = (0, 0);
        for (var start = 0; start < all.Length;)
        {
            var end = Characters.After(all, start);
            var character = all[start..end];
            while (styleIndex + 1 < styles.Count && styles[styleIndex + 1].Start <= start)
                styleIndex++;
            var (style, level) = (styles[styleIndex].Style, levels[start]);

            var sprite = spriteIndex < sprites.Count && sprites[spriteIndex].Index == start
                ? sprites[spriteIndex++].Sprite
                : null;
            var whole = sprite is not null ? Glyph.Square : character is "\n" ? Glyph.None : Fonts.EmojiOf(character);
            if (whole is not null)
            {
                EndRun(start);
                Add(new(start, end - start, whole, style, level, sprite), all);
                (runStart, runFont) = (end, null);
            }
            else
            {
                var font = FontOf(start, end, weight);
                var script = ScriptOf(character);
                // A run also ends where a line may, so that no line keeps what its last letter took from the next,
                // and between signs of no script, so that a changing number is shaped from digits already shaped.
                var previous = LastOf(all[..start]);
                var continues = start > runStart && font == runFont && level == runLevel && style == runStyle
                    && (IsShared(script) || IsShared(runScript) || script == runScript)
                    && !(IsShared(script) && IsShared(ScriptOf(previous)))
                    && !LineBreaks.AreAllowedBetween(previous, FirstOf(character));
                if (!continues)
                {
                    EndRun(start);
                    (runStart, runFont, runScript, runLevel, runStyle) = (start, font, HbScript.Common, level, style);
                }
                if (!IsShared(script))
                    runScript = script;
            }
            start = end;
        }
        EndRun(all.Length);
    }

    void ResolveLevels(ReadOnlySpan<char> all, BidiDirection direction)
    {
        paragraphs.Clear();
        for (var start = 0; start < all.Length;)
        {
            var end = all[start..].IndexOf('\n') is >= 0 and var lineEnd ? start + lineEnd + 1 : all.Length;
            var level = Bidi.Resolve(all[start..end], direction, levels.AsSpan(start, end - start));
            paragraphs.Add((end, level));
            start = end;
        }
    }

    /// <summary>
    /// The font for the character from start to end; if no installed font has it, a look-alike stands in for it
    /// in the text to shape.
    /// </summary>
    SKTypeface FontOf(int start, int end, FontWeight weight)
    {
        var character = shaped.AsSpan(start, end - start);
        if (Fonts.FontFor(character, weight, runFont) is { } font)
            return font;

        Span<char> units = stackalloc char[2];
        for (var i = start; i < end;)
        {
            Rune.DecodeFromUtf16(shaped.AsSpan(i, end - i), out var rune, out var length);
            var standIn = Fonts.StandInFor(rune);
            if (standIn.Utf16SequenceLength == length)
                standIn.EncodeToUtf16(shaped.AsSpan(i));
            i += length;
        }
        return Fonts.FontFor(character, weight, runFont) ?? Fonts.Main(weight);
    }

    /// <summary>Shapes the run gathered so far, which ends here.</summary>
    void EndRun(int end)
    {
        if (runFont is null || end <= runStart)
            return;

        var run = shaped.AsSpan(runStart, end - runStart);
        foreach (var cluster in Fonts.ShaperOf(runFont).Shape(run, runLevel % 2 == 1, runScript))
            Add(new(runStart + cluster.Start, cluster.Length, cluster.Glyph, runStyle, runLevel), text.Span);
        runFont = null;
    }

    void Add(Cluster cluster, ReadOnlySpan<char> all)
    {
        var characters = all.Slice(cluster.Start, cluster.Length);
        Clusters.Add(cluster with { Character = FirstOf(characters), LastCharacter = LastOf(characters) });
    }

    static Rune FirstOf(ReadOnlySpan<char> characters)
    {
        Rune.DecodeFromUtf16(characters, out var first, out _);
        return first;
    }

    static Rune LastOf(ReadOnlySpan<char> characters)
    {
        Rune.DecodeLastFromUtf16(characters, out var last, out _);
        return last;
    }

    /// <summary>The script of a character's first part; marks and signs that many scripts share give none.</summary>
    static HbScript ScriptOf(ReadOnlySpan<char> character) => ScriptOf(FirstOf(character));

    static HbScript ScriptOf(Rune character) => HbUnicode.Default.GetScript(character.Value);

    static bool IsShared(HbScript script) =>
        script == HbScript.Common || script == HbScript.Inherited || script == HbScript.Unknown;
}
